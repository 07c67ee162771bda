--@ Tween
local go = SceneObject("Panel")
local rect = go:AddComponent(LayoutRect)
local done = false
rect:TweenAnchoredPosition(Vector2(0, 200), 0.3):Eased(Ease.OutBack):Delayed(0.1):WhenDone(function() done = true end)
local pulse = go.Transform:TweenScale(Vector3(1.2, 1.2, 1), 0.2):Looped(-1, LoopMode.Yoyo)
pulse:Kill()
--@ Tweens
local value = 0
Tweens.Value(0, 100, 1, function(v) value = v end)
local seq = Tweens.Sequence()
seq:AppendGap(0.5):AppendCall(function() print("half a second later") end)
assert(Tweens.RunningCount >= 2)
--@ EaseCurve
local curve = EaseCurve():AddPoint(0, 0):AddPoint(0.5, 0.8):AddPoint(1, 1)
assert(curve.PointCount == 3 and curve:Evaluate(1) == 1)
local t = Tweens.Value(0, 1, 1, function(v) end):Eased(curve)
--@ Easing
assert(Easing.Evaluate(Ease.Linear, 0.25) == 0.25)
assert(Easing.Evaluate(Ease.InQuad, 0.5) == 0.25)
--@ ColorTweens
-- colour tweens are methods of the graphics and sprite renderers they change
local image = SceneObject("Flash"):AddComponent(Image)
image:TweenColor(Color(1, 0, 0, 1), 0.2)
image:TweenAlpha(0, 0.5)
--@ LayoutRectTweens
-- layout-rectangle tweens are methods of LayoutRect
local rect = SceneObject("Drawer"):AddComponent(LayoutRect)
rect:TweenSizeDelta(Vector2(300, 80), 0.25)
rect:TweenAnchoredPath({ Vector2(0, 0), Vector2(50, 40), Vector2(100, 0) }, 1)
--@ TransformTweens
-- transform tweens are methods of Transform
local t = SceneObject("Coin").Transform
t:TweenLocalPosition(Vector3(0, 1, 0), 0.5)
t:TweenLocalOrientation(Quaternion.Euler(0, 0, 180), 0.5)
