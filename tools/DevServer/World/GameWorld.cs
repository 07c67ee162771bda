/*
 * Keeps the running world in memory and answers requests from it, with the store behind it for
 * what must outlive the process. Open loads players, camps and armies, and players and camps are
 * also indexed by tile. An account goes through Login first, since that yields the PlayerState
 * which the other request methods take. Growth is not simulated step by step: Rates derives hourly
 * figures from building levels and the Ledger works out amounts when asked, so the ledger has to
 * be settled before a level changes. Upgrade starts work and sets its due time; Advance completes
 * what is due and returns the pushes.
 */
using System.Globalization;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game.Protocol;
using Google.Protobuf;

namespace Garrison.DevServer.World;

/// <summary>A message for one player, made by the world's clock rather than by a request.</summary>
public readonly record struct Push(long PlayerId, Command Command, IMessage Message);

/// <summary>
/// The authoritative game: cities, resources, buildings, the map, armies, battles and chat. Every
/// change is checked first (a <see cref="Refusal"/> leaves the state as it was) and then written
/// through to the store. Not thread-safe: the protocol calls it under one lock.
/// </summary>
public sealed partial class GameWorld
{
    private readonly WorldStore _store;
    private readonly WorldOptions _options;
    private readonly Random _rng;
    /// <summary>
    /// Holds the same PlayerState instances as _byAccount and, under their city tiles, _tiles; Add
    /// fills the three together.
    /// </summary>
    private readonly Dictionary<long, PlayerState> _players = [];
    private readonly Dictionary<long, PlayerState> _byAccount = [];
    private readonly Dictionary<long, CampState> _camps = [];
    /// <summary>
    /// One object per tile, a PlayerState or a CampState, since MapObjectOf throws on other types.
    /// A tile without an entry is free.
    /// </summary>
    private readonly Dictionary<(int X, int Y), object> _tiles = [];
    private readonly List<Army> _armies;
    /// <summary>
    /// The recent lines and the sequence number live in memory, so both start afresh with the
    /// process.
    /// </summary>
    private readonly Queue<ChatPush> _recentChat = new();
    private long _chatSeq;

    /// <summary>
    /// A missing "map" entry marks a new world: the size then comes from the options and is stored
    /// as, say, "200x200". Otherwise the stored text is split at the x and the options' size is
    /// ignored, because saved positions belong to the size they were placed on.
    /// </summary>
    private GameWorld(WorldStore store, WorldOptions options)
    {
        _store = store;
        _options = options;
        _rng = options.Seed is { } seed ? new Random(seed) : new Random();
        var size = store.Meta("map");
        if (size is null)
        {
            Width = options.MapWidth;
            Height = options.MapHeight;
            store.SetMeta("map", string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}"));
        }
        else
        {
            var parts = size.Split('x');
            Width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            Height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        foreach (var p in store.LoadPlayers()) Add(p);
        foreach (var c in store.LoadCamps()) AddCamp(c);
        _armies = store.LoadArmies();
        // SpawnCamp needs the random generator, the map size and the filled tile index, so it runs
        // last. One transaction spares a separate commit for each camp.
        if (size is null) store.InTransaction(() => { for (int i = 0; i < options.Camps; i++) SpawnCamp(); });
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Methods that depend on time take it as an argument instead of reading this, so one request
    /// can be worked out for a single moment.
    /// </summary>
    public long Now => _options.Clock();

    public int PlayerCount => _players.Count;

    public int CampCount => _camps.Count;

    public static GameWorld Open(WorldStore store, WorldOptions? options = null) => new(store, options ?? new WorldOptions());

    /// <summary>The player of an account, placed on the map with a new city on its first login.</summary>
    public (PlayerState Player, bool Created) Login(TokenCheck account, long now)
    {
        if (_byAccount.TryGetValue(account.AccountId, out var known)) return (known, false);
        // Throws when the map is full, before anything has been stored or indexed.
        var (x, y) = FreeTile(spacing: 2);
        var p = new PlayerState { AccountId = account.AccountId, Name = account.User, X = x, Y = y };
        for (int i = 0; i < CityRules.AllSlots; i++)
        {
            // The first CityRules.Slots slots get the starting buildings and the rest begin as
            // empty land at level 0. Slot numbers count from 1, array indexes from 0.
            var (kind, level) = i < CityRules.Slots ? CityRules.StartingSlots[i] : (BuildingKind.Empty, 0);
            p.Buildings[i] = new BuildingState { Slot = i + 1, Kind = kind, Level = level };
        }
        CityRules.StartingAmounts.CopyTo(p.Ledger.Amounts, 0);
        p.Ledger.AsOfMs = now;
        // Sorting by random keys shuffles the names, and the first three become heroes 1, 2 and 3
        // with attack 10, 15 and 20. The ids repeat from player to player.
        foreach (var (name, i) in CityRules.HeroNames.OrderBy(_ => _rng.Next()).Take(3).Select((n, i) => (n, i)))
            p.Heroes.Add(new HeroState(i + 1, name, 10 + 5 * i));
        // The database assigns the id, so the insert has to precede Add, which uses the id as a
        // key.
        p.Id = _store.InsertPlayer(p);
        Add(p);
        return (p, true);
    }

    /// <summary>
    /// Gathers what a client needs to start: the city as of now, the player's own armies, the
    /// battles not yet marked as shown, and the recent chat.
    /// </summary>
    public EnterReply Enter(PlayerState p, long now)
    {
        var reply = new EnterReply { City = CityOf(p, now), MapWidth = Width, MapHeight = Height, ServerTimeMs = now };
        reply.Armies.AddRange(_armies.Where(a => a.OwnerId == p.Id));
        reply.UnshownBattles.AddRange(_store.UnshownBattles(p.Id));
        reply.RecentChat.AddRange(_recentChat);
        return reply;
    }

    public City CityOf(PlayerState p, long now)
    {
        // At computes the amounts without booking them, so building this message leaves the ledger
        // as it was.
        var (perHour, capacity) = Rates(p);
        var amounts = p.Ledger.At(now, perHour, capacity);
        var city = new City
        {
            PlayerId = p.Id,
            Name = p.Name,
            Position = new Tile { X = p.X, Y = p.Y },
            Resources = Ledger.ResourcesOf(amounts),
            PerHour = Ledger.ResourcesOf(perHour),
            Capacity = Ledger.ResourcesOf(capacity),
        };
        city.Buildings.AddRange(p.Buildings.Select(BuildingMessage));
        city.Troops.AddRange(Ledger.TroopsOf(amounts).ToMessages());
        // Absence is not stored on the hero; it follows from the player's armies, so a hero is
        // home once no army in the list carries it.
        var away = AwayHeroes(p.Id);
        city.Heroes.AddRange(p.Heroes.Select(h => new Hero { Id = h.Id, Name = h.Name, Attack = h.Attack, Away = away.Contains(h.Id) }));
        return city;
    }

    public ResourcesPush ResourcesOf(PlayerState p, long now)
    {
        var (perHour, capacity) = Rates(p);
        var amounts = p.Ledger.At(now, perHour, capacity);
        var push = new ResourcesPush { Resources = Ledger.ResourcesOf(amounts), ServerTimeMs = now };
        push.Troops.AddRange(Ledger.TroopsOf(amounts).ToMessages());
        return push;
    }

    /// <summary>
    /// The checks come before the first change, so a Refusal leaves city and ledger untouched.
    /// After them the cost is paid at once and the level stays as it is until Advance finds the
    /// upgrade due.
    /// </summary>
    public UpgradeReply Upgrade(PlayerState p, UpgradeRequest request, long now)
    {
        if (request.Slot < 1 || request.Slot > CityRules.AllSlots)
            throw new Refusal(ErrorCode.BadSlot, $"slot {request.Slot} is not one of 1..{CityRules.AllSlots}");
        var b = p.Buildings[request.Slot - 1];
        var kind = b.Kind;
        // On empty land the request must name what to build. On a built slot it may leave the kind
        // Empty, meaning whatever stands there, but a different kind is refused.
        if (kind == BuildingKind.Empty)
        {
            if (!CityRules.BuildsOnLand(request.Kind))
                throw new Refusal(ErrorCode.BadSlot, $"slot {request.Slot} is a free land: say what to build (farm, lumber mill, quarry or gold mine)");
            kind = request.Kind;
        }
        else if (request.Kind != BuildingKind.Empty && request.Kind != kind)
            throw new Refusal(ErrorCode.BadSlot, $"slot {request.Slot} holds a {kind}, not a {request.Kind}");
        if (b.Upgrading) throw new Refusal(ErrorCode.Busy, $"slot {request.Slot} is upgrading already");
        if (p.Buildings.Count(x => x.Upgrading) >= CityRules.MaxUpgradesAtOnce)
            throw new Refusal(ErrorCode.Busy, $"at most {CityRules.MaxUpgradesAtOnce} upgrades run at once");
        if (b.Level >= CityRules.MaxLevel) throw new Refusal(ErrorCode.MaxLevel, $"slot {request.Slot} is at the top level {CityRules.MaxLevel}");
        // The town hall caps the others: with a town hall at 3, a farm may go from 2 to 3 but not
        // from 3 to 4. The town hall itself is exempt, or nothing could ever rise.
        if (kind != BuildingKind.TownHall && b.Level + 1 > p.TownHallLevel)
            throw new Refusal(ErrorCode.NeedsTownHall, $"level {b.Level + 1} needs the town hall at level {b.Level + 1} first");
        var (perHour, capacity) = Rates(p);
        var have = p.Ledger.At(now, perHour, capacity);
        var cost = CityRules.Cost(kind, b.Level);
        // Indexes 0 to 3 are the resources; the troop counts behind them in the same array are not
        // part of the price.
        for (int i = 0; i < 4; i++)
            if (have[i] < cost[i])
                throw new Refusal(ErrorCode.NotEnoughResources, $"the upgrade costs {Describe(cost)}; the city has {Describe(have)}");

        // Settling with the same time and rates books exactly the amounts checked above, so the
        // subtraction cannot go below zero.
        p.Ledger.Settle(now, perHour, capacity);
        for (int i = 0; i < 4; i++) p.Ledger.Amounts[i] -= cost[i];
        b.Kind = kind;
        // Zero means no upgrade is running, so the due time is held at 1 or more. With a clock at
        // 0 and a time scale of 0 the sum would be 0 and the upgrade would never be seen as due.
        b.EndsMs = Math.Max(1, now + UpgradeMs(kind, b.Level));
        // Payment and due time are committed together, so the disk cannot hold one without the
        // other.
        _store.InTransaction(() =>
        {
            _store.SaveLedger(p.Id, p.Ledger);
            _store.SaveBuilding(p.Id, b);
        });
        return new UpgradeReply { Building = BuildingMessage(b), Resources = Ledger.ResourcesOf(p.Ledger.Amounts) };
    }

    public MapReply Map(MapRequest r)
    {
        // Bounds the work of one request to 64 x 64 = 4096 tile lookups.
        const int MaxWindow = 64;
        if (r.Width < 1 || r.Height < 1 || r.Width > MaxWindow || r.Height > MaxWindow)
            throw new Refusal(ErrorCode.Malformed, $"a map window is 1..{MaxWindow} tiles a side, not {r.Width}x{r.Height}");
        if (r.X < 0 || r.Y < 0 || r.X >= Width || r.Y >= Height)
            throw new Refusal(ErrorCode.OutOfMap, $"tile {r.X},{r.Y} is outside the {Width}x{Height} map");
        // The corner must lie on the map, but the window may run over the edge and is clipped: on
        // a map 200 wide, X = 190 with Width = 20 gives 10 columns. The reply carries the clipped
        // size.
        var reply = new MapReply { X = r.X, Y = r.Y, Width = Math.Min(r.Width, Width - r.X), Height = Math.Min(r.Height, Height - r.Y) };
        for (int y = reply.Y; y < reply.Y + reply.Height; y++)
            for (int x = reply.X; x < reply.X + reply.Width; x++)
                if (_tiles.TryGetValue((x, y), out var o)) reply.Objects.Add(MapObjectOf(o));
        return reply;
    }

    public ChatPush Chat(PlayerState p, string text, long now)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new Refusal(ErrorCode.Malformed, "an empty chat line");
        // Counts text elements rather than UTF-16 units, so a letter with a combining accent
        // counts as one character.
        int length = new StringInfo(text).LengthInTextElements;
        if (length > _options.ChatLimit) throw new Refusal(ErrorCode.TooLong, $"a chat line holds at most {_options.ChatLimit} characters, not {length}");
        var push = new ChatPush { Seq = ++_chatSeq, PlayerId = p.Id, Name = p.Name, Text = text, TimeMs = now };
        _recentChat.Enqueue(push);
        while (_recentChat.Count > _options.RecentChat) _recentChat.Dequeue();
        return push;
    }

    /// <summary>
    /// Credits the gold of a receipt once per order. The receipt must name the player's own account
    /// and a positive amount.
    /// </summary>
    public RedeemReply Redeem(PlayerState p, Receipt receipt, long now)
    {
        if (receipt.Account != p.AccountId) throw new Refusal(ErrorCode.ReceiptInvalid, "the receipt is for another account");
        if (receipt.Gold <= 0) throw new Refusal(ErrorCode.ReceiptInvalid, "the receipt buys no gold");
        var (perHour, capacity) = Rates(p);
        // Growth up to now is booked before the gold is added. The sum may exceed the capacity:
        // 900 of 1000 plus 500 makes 1400, which stays but stops growing until it is spent below
        // 1000.
        p.Ledger.Settle(now, perHour, capacity);
        bool fresh = false;
        _store.InTransaction(() =>
        {
            // The insert of the order id decides whether the order is new, and it shares a
            // transaction with the credit, so an order is not marked as used without its gold. For
            // a repeated order nothing is written and the refusal follows outside the transaction.
            fresh = _store.Redeem(receipt.Order, p.Id);
            if (!fresh) return;
            p.Ledger.Amounts[Ledger.Gold] += receipt.Gold;
            _store.SaveLedger(p.Id, p.Ledger);
        });
        if (!fresh) throw new Refusal(ErrorCode.ReceiptUsed, $"order {receipt.Order} was redeemed before");
        return new RedeemReply { OrderId = receipt.Order, Gold = receipt.Gold, Resources = Ledger.ResourcesOf(p.Ledger.Amounts) };
    }

    /// <summary>Finishes the upgrades and marches that are due; returns what their players are to be told.</summary>
    public List<Push> Advance(long now)
    {
        var pushes = new List<Push>();
        foreach (var p in _players.Values)
            foreach (var b in p.Buildings.Where(b => b.Upgrading && b.EndsMs <= now).OrderBy(b => b.EndsMs).ToList())
            {
                var (perHour, capacity) = Rates(p);
                p.Ledger.Settle(b.EndsMs, perHour, capacity);
                b.Level++;
                b.EndsMs = 0;
                _store.InTransaction(() =>
                {
                    _store.SaveLedger(p.Id, p.Ledger);
                    _store.SaveBuilding(p.Id, b);
                });
                pushes.Add(new Push(p.Id, Command.UpgradeDone, new UpgradeDonePush { Building = BuildingMessage(b), City = CityOf(p, now) }));
            }
        // Earliest arrival first. ToList copies the due armies, so the loop does not depend on
        // _armies staying unchanged while Arrive runs.
        foreach (var army in _armies.Where(a => a.ArriveMs <= now).OrderBy(a => a.ArriveMs).ToList())
            Arrive(army, pushes);
        return pushes;
    }

    /// <summary>
    /// Expects the id to be assigned already. Every loaded or new player passes through here, which
    /// keeps the three indexes in step.
    /// </summary>
    private void Add(PlayerState p)
    {
        _players[p.Id] = p;
        _byAccount[p.AccountId] = p;
        _tiles[(p.X, p.Y)] = p;
    }

    private void AddCamp(CampState c)
    {
        _camps[c.Id] = c;
        _tiles[(c.X, c.Y)] = c;
    }

    private void SpawnCamp()
    {
        // Spacing 0 asks just for a free tile, so camps may stand side by side, whereas new cities
        // ask for a distance of 2.
        var (x, y) = FreeTile(spacing: 0);
        int level = 1 + _rng.Next(5);
        var troops = CityRules.CampTroops(level);
        AddCamp(new CampState { Id = _store.InsertCamp(x, y, level, troops), X = x, Y = y, Level = level, Troops = troops });
    }

    // A random tile with no object within `spacing` tiles, away from the edge; any free one when the map is crowded.
    private (int X, int Y) FreeTile(int spacing)
    {
        // On a 200 x 200 map the margin is 2 and x falls in 2..197; on a 4 x 4 map it shrinks to
        // 1, leaving 1..2.
        int margin = Math.Min(2, Math.Min(Width, Height) / 4);
        for (int attempt = 0; attempt < 4096; attempt++)
        {
            int x = margin + _rng.Next(Math.Max(1, Width - 2 * margin)), y = margin + _rng.Next(Math.Max(1, Height - 2 * margin));
            if (IsClear(x, y, spacing)) return (x, y);
        }
        // The scan from the top left ignores both margin and spacing, so placement fails only when
        // every tile is taken.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!_tiles.ContainsKey((x, y))) return (x, y);
        throw new InvalidOperationException($"the {Width}x{Height} map is full");
    }

    /// <summary>
    /// Checks a square of side 2 * spacing + 1, so spacing 2 covers 25 tiles and spacing 0 the tile
    /// alone. Positions off the map have no entry and count as clear.
    /// </summary>
    private bool IsClear(int x, int y, int spacing)
    {
        for (int dy = -spacing; dy <= spacing; dy++)
            for (int dx = -spacing; dx <= spacing; dx++)
                if (_tiles.ContainsKey((x + dx, y + dy))) return false;
        return true;
    }

    /// <summary>
    /// Worked out from the current levels at each call. Take the rates before changing a level, and
    /// settle with them, or the past would be credited at the new rate.
    /// </summary>
    private static (long[] PerHour, long[] Capacity) Rates(PlayerState p) => (CityRules.PerHour(p.Levels), CityRules.Capacity(p.Levels));

    /// <summary>
    /// With a scale of 0.5 a 60 second upgrade takes 30000 ms; fractions of a millisecond are cut
    /// off.
    /// </summary>
    private long UpgradeMs(BuildingKind kind, int level) => (long)(CityRules.Seconds(kind, level) * 1000L * _options.UpgradeTimeScale);

    private Building BuildingMessage(BuildingState b)
    {
        var m = new Building { Slot = b.Slot, Kind = b.Kind, Level = b.Level, UpgradeEndsMs = b.EndsMs };
        // Empty land has no price until a kind is chosen, and the top level has no next one, so
        // both leave the cost and time unset. Seconds are rounded down: 1500 ms is sent as 1.
        if (b.Kind != BuildingKind.Empty && b.Level < CityRules.MaxLevel)
        {
            m.NextCost = Ledger.ResourcesOf(CityRules.Cost(b.Kind, b.Level));
            m.NextSeconds = (int)(UpgradeMs(b.Kind, b.Level) / 1000);
        }
        return m;
    }

    /// <summary>
    /// City and camp ids come from separate tables and can be equal, so Kind is needed to tell the
    /// objects apart. A city shows its town hall's level, and a camp carries no owner.
    /// </summary>
    private MapObject MapObjectOf(object o) => o switch
    {
        PlayerState p => new MapObject { Id = p.Id, Kind = TileKind.TileCity, Position = new Tile { X = p.X, Y = p.Y }, Level = p.TownHallLevel, Name = p.Name, OwnerId = p.Id },
        CampState c => new MapObject { Id = c.Id, Kind = TileKind.TileCamp, Position = new Tile { X = c.X, Y = c.Y }, Level = c.Level, Name = $"Camp (level {c.Level})" },
        _ => throw new InvalidOperationException("unknown map object"),
    };

    /// <summary>
    /// Hero ids are unique just within a player, so the armies are filtered by owner before the ids
    /// are collected.
    /// </summary>
    private HashSet<int> AwayHeroes(long playerId) => [.. _armies.Where(a => a.OwnerId == playerId).SelectMany(a => a.Heroes).Select(h => h.Id)];

    private static string Describe(long[] r) => string.Create(CultureInfo.InvariantCulture, $"food {r[0]}, wood {r[1]}, stone {r[2]}, gold {r[3]}");
}
