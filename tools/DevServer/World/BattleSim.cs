namespace Garrison.DevServer.World;

/// <summary>One blow of a battle: in round <paramref name="Round"/>, squad <paramref name="Kind"/> of the attacker
/// (side 0) or the defender (side 1) hit the enemy squad <paramref name="Target"/> for <paramref name="Damage"/> hit points.</summary>
public readonly record struct Blow(int Round, int Side, int Kind, int Target, long Damage);

/// <summary>What a battle ended with.</summary>
public sealed record BattleResult(bool AttackerWon, int Rounds, Troops AttackerLeft, Troops DefenderLeft, IReadOnlyList<Blow> Blows);

/// <summary>
/// The battle rule, shared with the client (Lua/Net/BattleSim.lua computes the same blows): integers
/// only, one seed, every squad of a side strikes in kind order, the attacker's side first each round.
/// docs/game-protocol.md states it in full.
/// </summary>
public static class BattleSim
{
    public const int MaxRounds = 20;
    public static readonly int[] UnitHp = [30, 20, 40];
    public static readonly int[] UnitAttack = [6, 8, 9];

    /// <summary>Infantry beats cavalry, cavalry beats archers, archers beat infantry: half as much again.</summary>
    public static bool Beats(int kind, int target) => target == (kind + 2) % 3;

    public static BattleResult Run(Troops attacker, Troops defender, int attackerBonus, int defenderBonus, uint seed)
    {
        var rng = new Minstd(seed);
        var hp = new long[2, Troops.Kinds];
        for (int k = 0; k < Troops.Kinds; k++)
        {
            hp[0, k] = attacker[k] * UnitHp[k];
            hp[1, k] = defender[k] * UnitHp[k];
        }
        int[] bonus = [attackerBonus, defenderBonus];
        var blows = new List<Blow>();
        var targets = new List<int>(Troops.Kinds);
        int round = 0;
        bool over = false;
        while (!over && round < MaxRounds)
        {
            round++;
            for (int side = 0; side < 2 && !over; side++)
            {
                int enemy = 1 - side;
                for (int kind = 0; kind < Troops.Kinds; kind++)
                {
                    long units = Units(hp[side, kind], kind);
                    if (units == 0) continue;
                    targets.Clear();
                    for (int t = 0; t < Troops.Kinds; t++) if (hp[enemy, t] > 0) targets.Add(t);
                    if (targets.Count == 0) { over = true; break; }
                    int target = targets[rng.Below(targets.Count)];
                    long damage = units * UnitAttack[kind];
                    if (Beats(kind, target)) damage = damage * 3 / 2;
                    damage = damage * (100 + bonus[side]) / 100;
                    damage = damage * (90 + rng.Below(21)) / 100;
                    hp[enemy, target] = Math.Max(0, hp[enemy, target] - damage);
                    blows.Add(new Blow(round, side, kind, target, damage));
                }
            }
            if (Alive(hp, 0) == 0 || Alive(hp, 1) == 0) over = true;
        }
        var left = new long[2][];
        for (int side = 0; side < 2; side++)
        {
            left[side] = new long[Troops.Kinds];
            for (int k = 0; k < Troops.Kinds; k++) left[side][k] = Units(hp[side, k], k);
        }
        bool won = Alive(hp, 1) == 0 && Alive(hp, 0) > 0;
        return new BattleResult(won, round, Troops.Of(left[0]), Troops.Of(left[1]), blows);
    }

    private static long Units(long hp, int kind) => (hp + UnitHp[kind] - 1) / UnitHp[kind];

    private static long Alive(long[,] hp, int side) => hp[side, 0] + hp[side, 1] + hp[side, 2];
}
