using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>
/// Marches an army toward <see cref="toPosition"/> while <see cref="stat"/> is 1 and, on an outward march with
/// <see cref="invokeShow"/> set, switches its heroes on one after another as it leaves <see cref="fromPosition"/>:
/// 2, 3 or 4 heroes a spacing apart (<see cref="direction2"/>, <see cref="direction1"/>, <see cref="direction"/>).
/// </summary>
[ScriptVisible]
public sealed class ArmyMove : Component
{
    /// <summary>1 marches; any other value holds still.</summary>
    public short stat;

    /// <summary>Where the march began (local).</summary>
    public Vector3 fromPosition;

    /// <summary>The target local position.</summary>
    public Vector3 toPosition;

    /// <summary>Non-zero: a march home, which reveals no heroes.</summary>
    public short reback;

    /// <summary>Local units per second.</summary>
    public float speed = 0.01f;

    /// <summary>The hero figures in order of appearance.</summary>
    public SceneObject[] heroGameObject = [];

    /// <summary>How many heroes march: 2, 3 or 4 are revealed, other counts are not.</summary>
    public short heroCount = 1;

    /// <summary>1 reveals heroes during the march.</summary>
    public short invokeShow;

    /// <summary>Spacing between revealed heroes of four.</summary>
    public float direction = 0.8f;

    /// <summary>Spacing between revealed heroes of three.</summary>
    public float direction1 = 0.5f;

    /// <summary>Spacing between revealed heroes of two.</summary>
    public float direction2 = 0.2f;

    protected override void OnFrame()
    {
        if (stat != 1) return;
        MapUnitMove.Step(Transform, toPosition, speed);
        if (invokeShow == 1 && reback == 0) RevealHeroes(Vector3.Distance(Transform.LocalPosition, fromPosition));
    }

    /// <summary>Switches on as many heroes as the distance marched calls for; heroes are never switched off.</summary>
    private void RevealHeroes(float marched)
    {
        var (spacing, most) = heroCount switch
        {
            4 => (direction, 4),
            3 => (direction1, 3),
            2 => (direction2, 2),
            _ => (0f, 0),
        };
        if (most == 0) return;
        // Each spacing passed (of three) shows one more hero, counting back from the whole band: four heroes show
        // two, three and four; three show two and three; two show both only past the third spacing.
        var passed = marched > 3 * spacing ? 3 : marched > 2 * spacing ? 2 : marched > spacing ? 1 : 0;
        var shown = most - (3 - passed);
        if (shown < 2) return;
        for (var i = 0; i < shown && i < heroGameObject.Length; i++)
            if (heroGameObject[i] is { ActiveSelf: false } hero) hero.SetActive(true);
    }
}
