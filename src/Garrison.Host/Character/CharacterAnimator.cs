using System.Collections;
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Host.Resources;

namespace Garrison.Host.Character;

/// <summary>
/// Drives the animator of a character's "Sprite" object. Its controller holds one placeholder clip per action
/// and direction (IDLE_0 … SP2_7) and picks the state from the int "Direction" and six action triggers;
/// applying a shape swaps the shape's own clips in through an override. The attack, death and special clips
/// end with events that reach the character through <see cref="OnAttack"/>, <see cref="OnDie"/>,
/// <see cref="OnSP1"/> and <see cref="OnSP2"/>.
/// </summary>
[ScriptVisible]
public sealed class CharacterAnimator : Component
{
    /// <summary>The six actions, in the order of the masks of a shape.</summary>
    public enum ACTION
    {
        IDLE = 0,
        WALK = 1,
        ATTACK = 2,
        DIE = 3,
        SP1 = 4,
        SP2 = 5,
    }

    /// <summary>The action names as the triggers and clip names spell them.</summary>
    public static readonly string[] ActionNames = ["IDLE", "WALK", "ATTACK", "DIE", "SP1", "SP2"];

    public const string DirectionParameter = "Direction";

    private static int _nDirectionID = -1;
    private static readonly int[] _nActionID = new int[ActionNames.Length];

    /// <summary>The animator on the same object.</summary>
    public Animator? _Animator;

    [NotCopied] private short _CurrDirection;
    [NotCopied] private ACTION _CurrAction;
    [NotCopied] private Character? _Character;
    [NotCopied] private Routine? _PlayOnStart;
    [NotCopied] private bool _started;
    [NotCopied] private bool _reportedNoAnimator;

    /// <summary>The direction 0–7 being played.</summary>
    public short currDirection => _CurrDirection;

    /// <summary>The action being played.</summary>
    public ACTION currAction => _CurrAction;

    /// <summary>Takes the animator of this object when none is set; the first time, works out the parameter hashes.</summary>
    public void Init()
    {
        _Animator ??= GetComponent<Animator>();
        if (_nDirectionID != -1) return;
        for (var i = 0; i < ActionNames.Length; i++) _nActionID[i] = Animator.NameHash(ActionNames[i]);
        _nDirectionID = Animator.NameHash(DirectionParameter);
    }

    /// <summary>
    /// Swaps the shape's clips in: for every direction and action its mask names, the clip shape + "_" + action
    /// + "_" + direction of the shape's content package replaces the placeholder action + "_" + direction.
    /// <see cref="Character.Shape.actionDirNum"/> is counted afresh. A missing clip leaves its placeholder.
    /// The sprite takes the shape's tint.
    /// </summary>
    public void SetShape(Character.Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Init();
        shape.actionDirNum = new short[Character.ActionCount];
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = shape.color;
        if (AnimatorOrReport() is not { } animator) return;
        if (animator.Controller is not { } current)
        {
            CharacterLog.Problem($"{Describe()}: its animator has no controller, so shape {shape.shape} shows no clips");
            return;
        }
        // Over the file's controller, not over the last shape's override: a clip this shape lacks shows the
        // placeholder, never the clip of a shape applied before.
        var over = new OverrideController(current is OverrideController o ? o.Original : current);
        var bundle = string.IsNullOrEmpty(shape.abname) ? shape.shape : shape.abname;
        if (AnyMask(shape) && ResourceManager.LoadAssetBundle(bundle.ToLowerInvariant()) is null)
            CharacterLog.Problem($"{Describe()}: shape {shape.shape}: its content package \"{bundle}\" does not open, so it shows no clips");
        else
            for (var direction = 0; direction < 8; direction++)
                for (var a = 0; a < Character.ActionCount; a++)
                {
                    if ((shape.action[a] & (1 << direction)) == 0) continue;
                    var name = ActionNames[a] + "_" + direction;
                    if (ResourceManager.LoadCharactorAnime(shape.shape + "_" + name, shape.shape, shape.abname) is not AnimationClip clip) continue;
                    clip.Name = name;
                    if (over.SetClip(name, clip)) shape.actionDirNum[a]++;
                }
        animator.Controller = over;
    }

    private static bool AnyMask(Character.Shape shape)
    {
        foreach (var m in shape.action)
            if ((m & 0xFF) != 0) return true;
        return false;
    }

    /// <summary>
    /// Plays an action in a direction: sets "Direction" and fires the action's trigger, resetting the other five
    /// so no stale one fires later. The same direction and action again does nothing, so a running attack is
    /// not restarted. Before the first update only the choice is kept; it plays at the next physics step.
    /// </summary>
    public void Play(short direction, ACTION action)
    {
        if (!_started)
        {
            (_CurrDirection, _CurrAction) = (direction, action);
            return;
        }
        if (direction == _CurrDirection && action == _CurrAction) return;
        (_CurrDirection, _CurrAction) = (direction, action);
        if (AnimatorOrReport() is not { } animator) return;
        animator.SetInteger(_nDirectionID, direction);
        for (var i = 0; i < _nActionID.Length; i++)
        {
            if (i == (int)action) animator.SetTrigger(_nActionID[i]);
            else animator.ResetTrigger(_nActionID[i]);
        }
    }

    /// <summary>Plays the current action in another direction.</summary>
    public void Play(short direction) => Play(direction, _CurrAction);

    /// <summary>Plays another action in the current direction.</summary>
    public void Play(ACTION action) => Play(_CurrDirection, action);

    /// <summary>Has no effect: the walk animation's speed is not adjustable.</summary>
    public void SetMoveAnimeSpeed(float speed) { }

    /// <summary>The attack clip's end: the character may stop.</summary>
    public void OnAttack() => _Character?.OnAttack();

    /// <summary>The death clip's end: the character may fade away.</summary>
    public void OnDie() => _Character?.OnDie();

    /// <summary>The first special clip's end: the character's callback.</summary>
    public void OnSP1() => _Character?.OnSP1();

    /// <summary>The second special clip's end: the character's callback.</summary>
    public void OnSP2() => _Character?.OnSP2();

    protected override void OnBeforeFirstUpdate()
    {
        _Character = FindCharacter();
        _started = true;
        _PlayOnStart = StartRoutine(PlayAtPhysicsStep());
    }

    // An animator switched on again starts over from its entry state: tell it what plays.
    protected override void OnEnabled()
    {
        if (_Animator is not null) PlayCurrent();
    }

    private IEnumerator PlayAtPhysicsStep()
    {
        yield return Wait.PhysicsStep;
        Init();
        PlayCurrent();
    }

    private void PlayCurrent()
    {
        if (_Animator is not { } animator) return;
        if (_nDirectionID == -1) Init();
        animator.SetInteger(_nDirectionID, _CurrDirection);
        animator.SetTrigger(_nActionID[(int)_CurrAction]);
    }

    private Animator? AnimatorOrReport()
    {
        if (_Animator is not null) return _Animator;
        if (!_reportedNoAnimator) CharacterLog.Problem($"{Describe()}: no animator on the object, so it plays nothing");
        _reportedNoAnimator = true;
        return null;
    }

    private Character? FindCharacter()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Character>() is { } c) return c;
        return null;
    }

    private string Describe() => (_Character ?? FindCharacter()) is { } c ? $"character {c.SceneObject.Name}" : $"character animator on {SceneObject.Name}";
}
