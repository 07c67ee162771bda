using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Animation;

namespace Garrison.Host.Character;

/// <summary>
/// One animated figure (a unit, a soldier group, a walker) made from a shape of "shape.txt". It walks in
/// straight lines at <see cref="moveSpeed"/>, faces one of eight directions (as many as its shape has clips
/// for), plays six actions (idle, walk, attack, die and two specials) through the <see cref="CharacterAnimator"/>
/// of its "Sprite" child, fades in and out through the animator of its own object, and tells scripts when a
/// move arrives or a special action ends. Directions count clockwise from up: 0 up, 2 right, 4 down, 6 left.
/// </summary>
[ScriptVisible]
public partial class Character : Component
{
    /// <summary>A callback that receives the character.</summary>
    public delegate void OnEvent(Character character);

    public const int ActionCount = 6;

    /// <summary>The name of the child object that carries the sprite and its animator.</summary>
    public const string SpriteChild = "Sprite";

    /// <summary>Called with the character when a move arrives.</summary>
    public OnEvent? onMoveEnd;

    /// <summary>Called when the first special action reports its end.</summary>
    public OnEvent? onSP1End;

    /// <summary>Called when the second special action reports its end.</summary>
    public OnEvent? onSP2End;

    /// <summary>Shape applied when the component is created; 0: none.</summary>
    public int shapeID;

    /// <summary>Movement speed in world units a second; <see cref="SetSpeed"/> changes the speed in use.</summary>
    public float moveSpeed = 1.5f;

    /// <summary>Direction 0–7 turned to before the first update; negative: none.</summary>
    public int defalutDirction = -1;

    /// <summary>Action started before the first update: 1 idle, 2 walk, 3 attack, 4 die, 5 and 6 the specials; other values none.</summary>
    public int defalutAction;

    /// <summary>Fade out when the death animation reports its end.</summary>
    public bool hideOnDeath = true;

    /// <summary>Deactivate the object when the fade-out reports its end.</summary>
    public bool disableOnHide;

    /// <summary>Go back to idle when the attack animation reports its end.</summary>
    public bool attackOnce = true;

    protected CharacterAnimator? _CharAnime;
    protected Vector3 _TargetPosition;
    protected Vector3 _TargetDirection;
    [TemplateField] protected Animator? _FadeAnime;
    protected short _MovingState;
    protected Shape? _CurrShape;
    [TemplateField] protected SpriteGroup? _SpriteGroup;
    protected int _CurrDirection;
    protected float _MoveSpeed;

    /// <summary>The unit facing and movement direction in the x–y plane.</summary>
    public Vector3 targetDirection => _TargetDirection;

    /// <summary>The shape applied, or none.</summary>
    public Shape? currShape => _CurrShape;

    /// <summary>The direction the sprite animator plays; 0 without one.</summary>
    public int currDirection => _CharAnime?.currDirection ?? 0;

    /// <summary>0 still, 1 moving forward, 2 moving backward.</summary>
    public int movingState => _MovingState;

    /// <summary>The sprite animator on the "Sprite" child.</summary>
    public CharacterAnimator? charAnime => _CharAnime;

    protected override void OnCreated()
    {
        ShapeDataCheckInit();
        _CharAnime = FindAnime();
        _SpriteGroup ??= GetComponent<SpriteGroup>();
        _MoveSpeed = moveSpeed;
        if (!IsUsableSpeed(moveSpeed))
        {
            CharacterLog.Problem($"character {SceneObject.Name}: moveSpeed {moveSpeed} is not a speed of 0 or more; it walks at 1.5");
            _MoveSpeed = moveSpeed = 1.5f;
        }
        if (shapeID != 0) SetShape(shapeID);
    }

    protected override void OnBeforeFirstUpdate()
    {
        _FadeAnime ??= GetComponent<Animator>();
        if (defalutDirction >= 0) TurnTo(defalutDirction);
        switch (defalutAction)
        {
            case 1: Idle(); break;
            case 2: Walk(); break;
            case 3: Attack(); break;
            case 4: Die(); break;
            case 5: SP1(); break;
            case 6: SP2(); break;
        }
    }

    protected override void OnFrame()
    {
        if (_MovingState is 1 or 2) StepMove(Time.DeltaTime);
    }

    /// <summary>The sprite animator, found again should the character be used before it was created.</summary>
    private CharacterAnimator? Anime => _CharAnime ??= FindAnime();

    private CharacterAnimator? FindAnime() => Transform.Find(SpriteChild)?.SceneObject.GetComponent<CharacterAnimator>();

    private static bool IsUsableSpeed(float speed) => speed >= 0 && float.IsFinite(speed);
}
