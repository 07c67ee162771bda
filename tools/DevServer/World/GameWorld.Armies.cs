/*
 * Sends armies out and settles the battles at their end. March checks a request, takes the
 * soldiers out of the city's ledger and records an army with its route and arrival time. Arrive
 * takes such an army, fights whatever stands on the target tile by then, and books survivors and
 * loot straight into the owner's ledger, with no march home. BattleShown later hands the stored
 * outcome to either side. The tables in memory (_armies, _tiles, _camps) and the store must change
 * together, since both describe the same world.
 */
using Garrison.DevServer.Game.Protocol;

namespace Garrison.DevServer.World;

// Marches and the battles at their end.
public sealed partial class GameWorld
{
    /// <summary>
    /// Every refusal is thrown before an army id is taken or a soldier is deducted, so new checks
    /// belong above the creation of the army.
    /// </summary>
    public MarchReply March(PlayerState p, MarchRequest r, long now)
    {
        if (r.Target is null) throw new Refusal(ErrorCode.Malformed, "a march needs a target tile");
        int tx = r.Target.X, ty = r.Target.Y;
        if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
            throw new Refusal(ErrorCode.OutOfMap, $"tile {tx},{ty} is outside the {Width}x{Height} map");
        if (Troops.FromMessages(r.Troops) is not { } sent) throw new Refusal(ErrorCode.Malformed, "troops name each of infantry, archers and cavalry at most once, with counts of 0 or more");
        if (sent.Total == 0) throw new Refusal(ErrorCode.NotEnoughTroops, "a march needs at least one soldier");
        var (perHour, capacity) = Rates(p);
        // Counts the soldiers as of now, growth included, with the same time, rates and capacity
        // that Settle gets below, so the check and the deduction work on the same numbers.
        var have = Ledger.TroopsOf(p.Ledger.At(now, perHour, capacity));
        if (!sent.Within(have)) throw new Refusal(ErrorCode.NotEnoughTroops, $"the city has {have.Infantry} infantry, {have.Archers} archers, {have.Cavalry} cavalry");
        var target = _tiles.GetValueOrDefault((tx, ty));
        if (target is null) throw new Refusal(ErrorCode.BadTarget, $"nothing to attack at {tx},{ty}");
        if (target == p) throw new Refusal(ErrorCode.BadTarget, "that is your own city");
        var away = AwayHeroes(p.Id);
        var heroes = new List<HeroState>();
        foreach (var id in r.HeroIds)
        {
            var hero = p.Heroes.FirstOrDefault(h => h.Id == id);
            // The last test catches a hero named twice in one request.
            if (hero is null || away.Contains(id) || heroes.Contains(hero)) throw new Refusal(ErrorCode.BadHero, $"hero {id} is not in the city");
            heroes.Add(hero);
        }
        if (_armies.Count(a => a.OwnerId == p.Id) >= _options.MaxArmies) throw new Refusal(ErrorCode.Busy, $"at most {_options.MaxArmies} armies march at once");

        var army = new Army
        {
            Id = NextId("next_army"),
            OwnerId = p.Id,
            DepartMs = now,
            TargetKind = target is CampState ? TileKind.TileCamp : TileKind.TileCity,
        };
        // Needs the army's id, which picks the side the route bends to.
        army.Route.AddRange(Route(p.X, p.Y, tx, ty, army.Id));
        // The casts come before the multiplication so that the squares are computed as doubles. A
        // target 3 tiles across and 4 down is 5 tiles away and takes 5 * MarchMsPerTile, or
        // MinMarchMs if that is longer.
        double distance = Math.Sqrt((double)(tx - p.X) * (tx - p.X) + (double)(ty - p.Y) * (ty - p.Y));
        army.ArriveMs = now + Math.Max(_options.MinMarchMs, (long)Math.Round(distance * _options.MarchMsPerTile));
        army.Troops.AddRange(sent.ToMessages());
        // Copies the heroes as they are at departure; Arrive sums its attack bonus from these
        // copies, not from the player's heroes.
        army.Heroes.AddRange(heroes.Select(h => new Hero { Id = h.Id, Name = h.Name, Attack = h.Attack, Away = true }));

        // Brings the amounts up to now before subtracting, because the troops were checked against
        // that count and not against the last settled one.
        p.Ledger.Settle(now, perHour, capacity);
        for (int k = 0; k < Troops.Kinds; k++) p.Ledger.Amounts[Ledger.Infantry + k] -= sent[k];
        // One transaction, so the store cannot hold the army while its soldiers still count in the
        // city, or lose them from both.
        _store.InTransaction(() =>
        {
            _store.SaveLedger(p.Id, p.Ledger);
            _store.SaveArmy(army);
        });
        _armies.Add(army);
        return new MarchReply { Army = army };
    }

    // Start, a control point off to one side of the straight line (which side by the army's id), end.
    private Tile[] Route(int x0, int y0, int x1, int y1, long armyId)
    {
        // The control point lies a quarter of the distance away from the midpoint, at a right
        // angle to the line, and is clamped to the map. From (0,4) to (8,4) an even id gives (4,6)
        // and an odd one (4,2).
        double mx = (x0 + x1) / 2.0, my = (y0 + y1) / 2.0, dx = x1 - x0, dy = y1 - y0;
        double side = armyId % 2 == 0 ? 0.25 : -0.25;
        int cx = Math.Clamp((int)Math.Round(mx - dy * side), 0, Width - 1);
        int cy = Math.Clamp((int)Math.Round(my + dx * side), 0, Height - 1);
        return [new Tile { X = x0, Y = y0 }, new Tile { X = cx, Y = cy }, new Tile { X = x1, Y = y1 }];
    }

    private void Arrive(Army army, List<Push> pushes)
    {
        var p = _players[army.OwnerId];
        var at = army.Route[^1];
        var sent = Troops.FromMessages(army.Troops) ?? default;
        int bonus = army.Heroes.Sum(h => h.Attack);
        var occupant = _tiles.GetValueOrDefault((at.X, at.Y));
        // Looks at the tile on arrival, not at departure, so the camp may be gone. An empty tile,
        // or the player's own city, defends with no troops: living attackers then win in round 1
        // without a blow and without loot.
        var defender = occupant switch
        {
            CampState c => (Name: $"Camp (level {c.Level})", Troops: c.Troops, Bonus: 0),
            PlayerState q when q != p => (Name: q.Name, Troops: Ledger.TroopsOf(q.Ledger.At(army.ArriveMs, CityRules.PerHour(q.Levels), CityRules.Capacity(q.Levels))), Bonus: CityRules.WallBonus(q.LevelOf(BuildingKind.Wall))),
            _ => (Name: "an empty tile", Troops: default(Troops), Bonus: 0),
        };
        // The upper bound is exclusive, so adding 1 lets every uint occur. The seed is stored in
        // the battle because the same seed and troops give the same blows again.
        uint seed = (uint)_rng.NextInt64(0, uint.MaxValue + 1L);
        var result = BattleSim.Run(sent, defender.Troops, bonus, defender.Bonus, seed);

        var loot = new long[Ledger.Count];
        // DefenderId stays 0 for a camp or an empty tile; the second push below depends on that.
        var battle = new Battle
        {
            Id = NextId("next_battle"),
            Seed = seed,
            Position = at.Clone(),
            Attacker = new Side { Name = p.Name, AttackBonus = bonus },
            Defender = new Side { Name = defender.Name, AttackBonus = defender.Bonus },
            ArmyId = army.Id,
            AttackerId = p.Id,
            DefenderId = occupant is PlayerState d && d != p ? d.Id : 0,
        };
        battle.Attacker.Troops.AddRange(sent.ToMessages());
        battle.Defender.Troops.AddRange(defender.Troops.ToMessages());

        _store.InTransaction(() =>
        {
            switch (occupant)
            {
                case CampState camp when result.AttackerWon:
                    loot = CityRules.CampLoot(camp.Level);
                    // The beaten camp is taken out of the store and both tables before SpawnCamp
                    // runs, so its tile is already free by then.
                    _store.DeleteCamp(camp.Id);
                    _camps.Remove(camp.Id);
                    _tiles.Remove((camp.X, camp.Y));
                    SpawnCamp();
                    break;
                case CampState camp:
                    // A camp that holds keeps its losses, so the next army meets only the
                    // survivors.
                    camp.Troops = result.DefenderLeft;
                    _store.SaveCampTroops(camp.Id, camp.Troops);
                    break;
                case PlayerState q when q != p:
                    var (qRate, qCap) = Rates(q);
                    // Settles at the arrival time, the moment for which the defending troops were
                    // counted, and only then replaces the soldiers with those left.
                    q.Ledger.Settle(army.ArriveMs, qRate, qCap);
                    for (int k = 0; k < Troops.Kinds; k++) q.Ledger.Amounts[Ledger.Infantry + k] = result.DefenderLeft[k];
                    if (result.AttackerWon)
                        for (int i = 0; i < 4; i++)
                        {
                            // Whole-number division rounds down in the defender's favour: 1234
                            // food gives 246 loot and leaves 988. The loop covers the four
                            // resources, not the soldiers.
                            loot[i] = q.Ledger.Amounts[i] * CityRules.CityLootPercent / 100;
                            q.Ledger.Amounts[i] -= loot[i];
                        }
                    _store.SaveLedger(q.Id, q.Ledger);
                    break;
            }
            // Runs whatever the outcome; after a defeat the loot is still all zeros. Settling
            // comes first so that survivors and loot are added to amounts valid at the arrival
            // time.
            var (rate, cap) = Rates(p);
            p.Ledger.Settle(army.ArriveMs, rate, cap);
            for (int k = 0; k < Troops.Kinds; k++) p.Ledger.Amounts[Ledger.Infantry + k] += result.AttackerLeft[k];
            for (int i = 0; i < 4; i++) p.Ledger.Amounts[i] += loot[i];
            _store.SaveLedger(p.Id, p.Ledger);
            battle.Outcome = new BattleOutcome { AttackerWon = result.AttackerWon, Rounds = result.Rounds, Loot = Ledger.ResourcesOf(loot) };
            battle.Outcome.AttackerLeft.AddRange(result.AttackerLeft.ToMessages());
            battle.Outcome.DefenderLeft.AddRange(result.DefenderLeft.ToMessages());
            _store.InsertBattle(battle);
            _store.DeleteArmy(army.Id);
        });
        _armies.Remove(army);
        pushes.Add(new Push(p.Id, Command.Battle, new BattlePush { Battle = battle }));
        // Both sides receive the same battle object, so it must not be adapted for one of them.
        if (battle.DefenderId != 0) pushes.Add(new Push(battle.DefenderId, Command.Battle, new BattlePush { Battle = battle }));
    }

    public BattleShownReply BattleShown(PlayerState p, long battleId, long now)
    {
        var battle = _store.FindBattle(battleId);
        // An unknown battle and one between other players get the same refusal, so the reply does
        // not reveal which ids exist.
        if (battle is null || (battle.AttackerId != p.Id && battle.DefenderId != p.Id))
            throw new Refusal(ErrorCode.UnknownBattle, $"no battle {battleId} of yours");
        // Only the attacker's call marks the battle as shown; the defender gets the outcome
        // without changing that mark.
        if (battle.AttackerId == p.Id) _store.MarkShown(battleId);
        return new BattleShownReply { BattleId = battleId, Outcome = battle.Outcome, City = CityOf(p, now) };
    }

    /// <summary>
    /// The counter holds the next free id: a stored "7" returns 7 and leaves "8", and a counter not
    /// yet stored starts at 1. Ids therefore stay above 0, which DefenderId uses for "no player".
    /// </summary>
    private long NextId(string counter)
    {
        long next = long.Parse(_store.Meta(counter) ?? "1", System.Globalization.CultureInfo.InvariantCulture);
        _store.SetMeta(counter, (next + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return next;
    }
}
