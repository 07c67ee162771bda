/*
 * Computes the figure's pose: a place per bone in its parent's space, a tint and part per slot,
 * then each bone's map into the figure's space. Build sizes the arrays for the data and must run
 * before the other steps. Pose starts again from the rest pose on each call, so no error builds up
 * from frame to frame. StartMix has to run before a new Pose call, because it saves the pose still
 * held in _local; Pose blends from that copy while _mixDuration is above 0. Draw and the bone
 * queries read the results.
 */
namespace Garrison.Engine.Skeletal;

public sealed partial class SkeletalFigure
{
    /// <summary>A bone's place in its parent's space.</summary>
    private struct Local
    {
        public float X, Y, Rotation, ScaleX, ScaleY;
    }

    /// <summary>A 2D affine map: (x, y) → (A x + B y + X, C x + D y + Y).</summary>
    internal struct Affine
    {
        /// <summary>
        /// (A, C) is where the x axis goes and (B, D) where the y axis goes; BoneRotation and
        /// BoneScale rely on this.
        /// </summary>
        public float A, B, C, D, X, Y;

        public static Affine Of(float x, float y, float degrees, float scaleX, float scaleY)
        {
            // Scale applies first, then the turn, then the move: at 90 degrees and scale (2, 1),
            // the point (1, 0) goes to about (X, Y + 2).
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180));
            return new Affine { A = cos * scaleX, B = -sin * scaleY, C = sin * scaleX, D = cos * scaleY, X = x, Y = y };
        }

        /// <summary>This map after <paramref name="inner"/>: inner's space into this one's parent space.</summary>
        public readonly Affine Then(in Affine inner) => new()
        {
            A = A * inner.A + B * inner.C,
            B = A * inner.B + B * inner.D,
            C = C * inner.A + D * inner.C,
            D = C * inner.B + D * inner.D,
            X = A * inner.X + B * inner.Y + X,
            Y = C * inner.X + D * inner.Y + Y,
        };

        public readonly (float X, float Y) Apply(float x, float y) => (A * x + B * y + X, C * x + D * y + Y);
    }

    [NotCopied] private Local[] _rest = [];
    [NotCopied] private Local[] _local = [];
    /// <summary>
    /// Read only while a mix runs; its contents are stale otherwise.
    /// </summary>
    [NotCopied] private Local[] _from = [];
    [NotCopied] private Affine[] _world = [];
    [NotCopied] private int[] _parents = [];
    [NotCopied] private Color[] _slotColors = [];
    [NotCopied] private Color[] _fromColors = [];
    [NotCopied] private int[] _slotParts = [];

    /// <summary>Sizes the pose for the data and shows its rest pose.</summary>
    private void Build()
    {
        var bones = _data?.BoneArray ?? [];
        var slots = _data?.SlotArray ?? [];
        _rest = new Local[bones.Length];
        _parents = new int[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            _rest[i] = new Local { X = b.X, Y = b.Y, Rotation = b.Rotation, ScaleX = b.ScaleX, ScaleY = b.ScaleY };
            _parents[i] = b.Parent;
        }
        _local = new Local[bones.Length];
        _from = new Local[bones.Length];
        _world = new Affine[bones.Length];
        _slotColors = new Color[slots.Length];
        _fromColors = new Color[slots.Length];
        _slotParts = new int[slots.Length];
        // The new _from holds zeros, so a mix left running would blend up from scale 0.
        _mixDuration = 0;
        BuildParts();
        FindSprites();
        Pose();
    }

    /// <summary>
    /// _local may itself be a blended pose, so a mix begun during another carries on from what is
    /// shown. Parts are not saved, as they do not blend.
    /// </summary>
    private void StartMix(float seconds)
    {
        Array.Copy(_local, _from, _local.Length);
        Array.Copy(_slotColors, _fromColors, _slotColors.Length);
        _mixDuration = seconds;
        _mixElapsed = 0;
    }

    /// <summary>The rest pose, the animation's channels at its time over it, the blend from the pose the mix
    /// started at, then every bone's place in the figure.</summary>
    private void Pose()
    {
        if (_data is null) return;
        // A bone or slot without a channel in the animation thereby returns to its rest value.
        Array.Copy(_rest, _local, _rest.Length);
        var slots = _data.SlotArray;
        for (var s = 0; s < slots.Length; s++) (_slotColors[s], _slotParts[s]) = (slots[s].Color, slots[s].Part);
        if (_current is { } animation) Sample(animation, SampleTime(animation));
        // Right after Play the weight is 0, which shows the old pose unchanged; 0.1 s into a 0.4 s
        // mix it is 0.25.
        if (_mixDuration > 0) Blend(_mixElapsed / _mixDuration);
        // Parents come before children, so _world[p] already belongs to this pass.
        for (var i = 0; i < _local.Length; i++)
        {
            ref var l = ref _local[i];
            var own = Affine.Of(l.X, l.Y, l.Rotation, l.ScaleX, l.ScaleY);
            var p = _parents[i];
            _world[i] = p < 0 ? own : _world[p].Then(own);
        }
    }

    /// <summary>
    /// Without looping, a time of 2.7 in a 2 second animation samples at 2; looping time is wrapped
    /// in Advance.
    /// </summary>
    private float SampleTime(SkeletalAnimation animation) => _loop || _time < animation.Length ? _time : animation.Length;

    private void Sample(SkeletalAnimation animation, float time)
    {
        // Where two channels change the same property of one target, the later one wins.
        foreach (var c in animation.Channels)
        {
            var (key, blend) = c.Find(time);
            var v = c.Values;
            // Values lie packed by key: key 3 of a position channel starts at 6.
            var at = key * c.Width;
            // With no blend, next stays on the same key, so the last key does not read past the
            // end of the array.
            var next = blend > 0 ? at + c.Width : at;
            switch (c.Property)
            {
                case SkeletalProperty.Rotation:
                    _local[c.Target].Rotation = Lerp(v[at], v[next], blend);
                    break;
                case SkeletalProperty.Position:
                    _local[c.Target].X = Lerp(v[at], v[next], blend);
                    _local[c.Target].Y = Lerp(v[at + 1], v[next + 1], blend);
                    break;
                case SkeletalProperty.Scale:
                    _local[c.Target].ScaleX = Lerp(v[at], v[next], blend);
                    _local[c.Target].ScaleY = Lerp(v[at + 1], v[next + 1], blend);
                    break;
                case SkeletalProperty.Color:
                    _slotColors[c.Target] = new Color(Lerp(v[at], v[next], blend), Lerp(v[at + 1], v[next + 1], blend),
                        Lerp(v[at + 2], v[next + 2], blend), Lerp(v[at + 3], v[next + 3], blend));
                    break;
                case SkeletalProperty.Part:
                    _slotParts[c.Target] = (int)v[at];
                    break;
            }
        }
    }

    /// <summary>From the pose the mix started at towards the animation's, <paramref name="w"/> of the way;
    /// rotations take the shorter way round. Parts switch at once.</summary>
    private void Blend(float w)
    {
        for (var i = 0; i < _local.Length; i++)
        {
            ref var to = ref _local[i];
            ref readonly var from = ref _from[i];
            to.X = Lerp(from.X, to.X, w);
            to.Y = Lerp(from.Y, to.Y, w);
            to.ScaleX = Lerp(from.ScaleX, to.ScaleX, w);
            to.ScaleY = Lerp(from.ScaleY, to.ScaleY, w);
            var turn = to.Rotation - from.Rotation;
            // Brings the turn within half a circle: from 350 to 10 degrees it is −340, which
            // becomes 20, and the bone ends at 370, the same direction as 10.
            turn -= 360 * MathF.Round(turn / 360);
            to.Rotation = from.Rotation + turn * w;
        }
        for (var s = 0; s < _slotColors.Length; s++) _slotColors[s] = Color.Lerp(_fromColors[s], _slotColors[s], w);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
