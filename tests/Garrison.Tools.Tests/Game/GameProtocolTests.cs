/*
 * Runs a GameServer on a loopback socket and checks its replies, errors and pushes as a client
 * sees them. xUnit creates a new instance for each test case, so InitializeAsync gives every case
 * a world, server and clock of its own, and DisposeAsync takes them down. A test connects, logs in
 * with a token from the harness and enters before it sends game commands, because the server
 * refuses them earlier. Time stands still until a test sets Now, usually to an end time read from
 * a reply, and then waits for the push.
 */
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;
using Google.Protobuf;
using Xunit;

namespace Garrison.Tools.Tests.Game;

/// <summary>The authoritative game over real sockets: what it refuses, what its clock finishes, what a restart keeps.</summary>
public sealed class GameProtocolTests : IAsyncLifetime
{
    private GameHarness _game = null!;

    public Task InitializeAsync()
    {
        _game = GameHarness.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _game.DisposeAsync();

    /// <summary>
    /// Each case builds its body from the player's city as the server reports it, so targets such
    /// as "one tile to the right" hold wherever the city was placed. Body is used directly where no
    /// message class can produce the bytes: three 0xFF bytes are a varint that never ends. Several
    /// values sit just past a limit: the map is 200 wide, so x = 200 is the first column outside
    /// it, and a window 65 wide is refused while NearestCampAsync gets an answer with 64.
    /// </summary>
    public static TheoryData<string, Func<City, byte[]>, ErrorCode> Refused => new()
    {
        { "unknown command", _ => Body(150, []), ErrorCode.UnknownCommand },
        { "a server-only command", _ => Body((short)Command.Battle, []), ErrorCode.UnknownCommand },
        { "malformed message", _ => Body((short)Command.Upgrade, [0xFF, 0xFF, 0xFF]), ErrorCode.Malformed },
        { "upgrade without the resources", _ => Request(Command.Upgrade, new UpgradeRequest { Slot = 1 }), ErrorCode.NotEnoughResources },
        { "upgrade of a slot that is not there", _ => Request(Command.Upgrade, new UpgradeRequest { Slot = 19 }), ErrorCode.BadSlot },
        { "free land without a kind", _ => Request(Command.Upgrade, new UpgradeRequest { Slot = 13 }), ErrorCode.BadSlot },
        { "march out of the map", _ => March(200, 5, 10), ErrorCode.OutOfMap },
        { "march to a negative tile", _ => March(-1, 5, 10), ErrorCode.OutOfMap },
        { "march to the own city", c => March(c.Position.X, c.Position.Y, 10), ErrorCode.BadTarget },
        { "march with more troops than the city has", c => March(c.Position.X + 1, c.Position.Y, 100_000), ErrorCode.NotEnoughTroops },
        { "march of nobody", c => March(c.Position.X + 1, c.Position.Y, 0), ErrorCode.NotEnoughTroops },
        { "chat over the limit", _ => Request(Command.Chat, new ChatRequest { Text = new string('x', 201) }), ErrorCode.TooLong },
        { "a map window too large", _ => Request(Command.Map, new MapRequest { X = 0, Y = 0, Width = 65, Height = 10 }), ErrorCode.Malformed },
        { "a battle that is not the player's", _ => Request(Command.BattleShown, new BattleShownRequest { BattleId = 99 }), ErrorCode.UnknownBattle },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_refused_request_is_answered_with_an_error_changes_nothing_and_keeps_the_connection(string what, Func<City, byte[]> request, ErrorCode expected)
    {
        var (client, enter) = await _game.EnterAsync("ana");
        // The snapshot serves twice: the request is built from it, and it is the baseline for the
        // comparison after the refusal.
        var before = await _game.CityAsync(client);
        await client.SendBodyAsync(request(before));
        var error = await client.ExpectErrorAsync();
        Assert.True(expected == error.Code, $"{what}: {error.Code} {error.Text}");
        Assert.False(string.IsNullOrEmpty(error.Text));
        // Generated messages compare by value, and Now has not moved, so no growth can excuse a
        // difference: any change comes from the refused request.
        Assert.Equal(before, await _game.CityAsync(client));
        // An answer that carries the same Seq shows that the connection outlived the error and is
        // still in step.
        await client.SendAsync(Command.Ping, new PingRequest { Seq = 5 });
        Assert.Equal(5, (await client.ExpectAsync(Command.Ping, PingReply.Parser)).Seq);
        Assert.Equal(enter.City.PlayerId, before.PlayerId);
    }

    /// <summary>
    /// Walks one connection through its stages: before login a command gets NotLoggedIn, after
    /// login but before enter it gets NotEntered, and neither refusal spoils the step that follows.
    /// </summary>
    [Fact]
    public async Task Requests_before_login_or_before_enter_are_refused_and_a_login_after_them_works()
    {
        var client = await _game.ConnectAsync();
        await client.SendAsync(Command.City, new CityRequest());
        Assert.Equal(ErrorCode.NotLoggedIn, (await client.ExpectErrorAsync()).Code);
        var login = await client.LoginAsync(_game.Token("bo"));
        Assert.Equal(ErrorCode.Ok, login.Code);
        Assert.True(login.NewPlayer);
        await client.SendAsync(Command.Chat, new ChatRequest { Text = "hi" });
        Assert.Equal(ErrorCode.NotEntered, (await client.ExpectErrorAsync()).Code);
        var enter = await client.EnterAsync();
        Assert.Equal((200, 200), (enter.MapWidth, enter.MapHeight));
        Assert.Equal(CityRules.AllSlots, enter.City.Buildings.Count);
    }

    [Fact]
    public async Task Tokens_that_are_forged_expired_or_from_another_key_are_refused_and_the_connection_stays()
    {
        var good = _game.Token("cy");
        // The harness gives its first user account id 1, so id, name and lifetime match those of
        // the good token; the signing authority is what sets this one apart.
        var other = new Garrison.DevServer.Accounts.TokenAuthority(new byte[32]).Issue(1, "cy", TimeSpan.FromHours(1));
        // Replaces the last four characters and makes sure that the first of them changes: an
        // ending "Axyz" becomes "BAAA", and "Qxyz" becomes "AAAA". With a fixed ending, a token
        // that already had it would stay valid.
        var forged = good[..^4] + (good[^4] == 'A' ? "BAAA" : "AAAA");
        var client = await _game.ConnectAsync();
        // The attempts share one connection, so the good login after the loop also proves that
        // five refusals did not close it. The lifetime of minus one second makes a properly signed
        // token that is already over.
        foreach (var (token, code) in new[]
        {
            (forged, ErrorCode.TokenInvalid),
            (other, ErrorCode.TokenInvalid),
            ("v1.e30.", ErrorCode.TokenInvalid),
            ("", ErrorCode.TokenInvalid),
            (_game.Token("cy", TimeSpan.FromSeconds(-1)), ErrorCode.TokenExpired),
        })
            Assert.Equal(code, (await client.LoginAsync(token)).Code);
        Assert.Equal(ErrorCode.Ok, (await client.LoginAsync(good)).Code);
        Assert.Equal("cy", (await client.EnterAsync()).City.Name);
        // Looks for a 30-character piece from inside the token, so a log line that holds the token
        // shortened at either end can still be caught.
        Assert.DoesNotContain(_game.Log, line => line.Contains(good[10..40], StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_upgrade_is_paid_at_once_finishes_on_the_server_clock_and_is_pushed()
    {
        var (client, enter) = await _game.EnterAsync("di");
        await client.SendAsync(Command.Upgrade, new UpgradeRequest { Slot = 2 });
        var started = await client.ExpectAsync(Command.Upgrade, UpgradeReply.Parser);
        // Slots count from 1 but the list from 0, so slot 2 is Buildings[1]. Cost and duration
        // come from the snapshot taken on entering, since they describe the step to the next
        // level.
        var cost = enter.City.Buildings[1].NextCost;
        Assert.Equal(enter.City.Resources.Food - cost.Food, started.Resources.Food);
        Assert.Equal(_game.Now + enter.City.Buildings[1].NextSeconds * 1000L, started.Building.UpgradeEndsMs);

        // The first upgrade is still running because the clock has not moved, so the same slot
        // answers Busy.
        await client.SendAsync(Command.Upgrade, new UpgradeRequest { Slot = 2 });
        Assert.Equal(ErrorCode.Busy, (await client.ExpectErrorAsync()).Code);

        // Sets the clock to the exact end time, so an upgrade must count as finished at that
        // millisecond and not one later. The client sends nothing here; the message has to arrive
        // as a push.
        _game.Now = started.Building.UpgradeEndsMs;
        var done = await client.ExpectAsync(Command.UpgradeDone, UpgradeDonePush.Parser);
        // A finished building reports 0 as its end time, which is how a client tells it from one
        // still under work.
        Assert.Equal((2, 2, 0L), (done.Building.Slot, done.Building.Level, done.Building.UpgradeEndsMs));
        Assert.True(done.City.PerHour.Food > enter.City.PerHour.Food);
    }

    [Fact]
    public async Task A_march_is_routed_and_timed_by_the_server_and_its_battle_result_stands()
    {
        var (client, enter) = await _game.EnterAsync("ed");
        var camp = await NearestCampAsync(client, enter.City.Position);
        var hero = enter.City.Heroes[0];
        await client.SendAsync(Command.March, new MarchRequest
        {
            Target = camp.Position,
            Troops = { new Troop { Kind = TroopKind.Infantry, Count = 100 }, new Troop { Kind = TroopKind.Cavalry, Count = 50 } },
            HeroIds = { hero.Id },
        });
        var army = (await client.ExpectAsync(Command.March, MarchReply.Parser)).Army;
        // The server chooses the path: the city first, one point between, and the camp last.
        Assert.Equal(3, army.Route.Count);
        Assert.Equal((enter.City.Position, camp.Position), (army.Route[0], army.Route[2]));
        Assert.True(army.ArriveMs >= _game.Now + 2000);
        Assert.True((await _game.CityAsync(client)).Heroes.Single(h => h.Id == hero.Id).Away);

        // The hero left with the first army, so naming him again is refused even though the target
        // is valid.
        await client.SendAsync(Command.March, new MarchRequest { Target = camp.Position, Troops = { new Troop { Count = 1 } }, HeroIds = { hero.Id } });
        Assert.Equal(ErrorCode.BadHero, (await client.ExpectErrorAsync()).Code);

        // Must be taken before Now moves to the arrival, or the difference would be zero and the
        // growth check below would expect nothing.
        long marched = army.ArriveMs - _game.Now;
        _game.Now = army.ArriveMs;
        var battle = (await client.ExpectAsync(Command.Battle, BattlePush.Parser)).Battle;
        var sent = new Troops(100, 0, 50);
        // The push carries the seed, so running the same rule with the same troops, hero attack
        // and seed must give the server's result again. The arguments of Troops are infantry,
        // archers and cavalry, hence 100, 0, 50.
        var replay = BattleSim.Run(sent, CityRules.CampTroops(camp.Level), hero.Attack, 0, battle.Seed);
        Assert.Equal(replay.AttackerWon, battle.Outcome.AttackerWon);
        Assert.Equal(replay.Rounds, battle.Outcome.Rounds);
        Assert.Equal(replay.AttackerLeft, Troops.FromMessages(battle.Outcome.AttackerLeft));

        await client.SendAsync(Command.BattleShown, new BattleShownRequest { BattleId = battle.Id });
        var shown = await client.ExpectAsync(Command.BattleShown, BattleShownReply.Parser);
        Assert.Equal(battle.Outcome, shown.Outcome);
        var home = shown.City;
        // The infantry at home is what was there before, less the 100 sent, plus the survivors of
        // the replay.
        Assert.Equal(enter.City.Troops[0].Count - 100 + replay.AttackerLeft.Infantry, home.Troops[0].Count);
        // Growth is the hourly rate times the elapsed milliseconds over 3,600,000, rounded down:
        // 360 an hour for 25,000 ms gives 2.5, so 2. The range accepts one unit less, which leaves
        // room for the server's own rounding. Loot is taken off first, as it reaches the same
        // store.
        long grown = enter.City.PerHour.Food * marched / 3_600_000;
        Assert.InRange(home.Resources.Food - enter.City.Resources.Food - battle.Outcome.Loot.Food, grown - 1, grown);
        Assert.False(home.Heroes.Single(h => h.Id == hero.Id).Away);
    }

    [Fact]
    public async Task A_restart_keeps_every_city_and_march_and_the_clients_come_back()
    {
        var (ana, anaEnter) = await _game.EnterAsync("ana");
        var (bo, _) = await _game.EnterAsync("bo");
        await ana.SendAsync(Command.Upgrade, new UpgradeRequest { Slot = 13, Kind = BuildingKind.Quarry });
        await ana.ExpectAsync(Command.Upgrade, UpgradeReply.Parser);
        var camp = await NearestCampAsync(bo, anaEnter.City.Position);
        await bo.SendAsync(Command.March, new MarchRequest { Target = camp.Position, Troops = { new Troop { Kind = TroopKind.Archer, Count = 20 } } });
        var army = (await bo.ExpectAsync(Command.March, MarchReply.Parser)).Army;
        // Both snapshots follow the last command and the clock stays put, so the reopened world
        // has to match them exactly, including the unfinished upgrade and the troops on the road.
        var anaCity = await _game.CityAsync(ana);
        var boCity = await _game.CityAsync(bo);

        await _game.RestartAsync();

        // The harness keeps its account ids across the restart, so the same names lead to the same
        // players. The old clients were disposed with the old server, hence new ones.
        var (ana2, ana2Enter) = await _game.EnterAsync("ana");
        var (bo2, bo2Enter) = await _game.EnterAsync("bo");
        Assert.Equal(anaCity, ana2Enter.City);
        Assert.Equal(boCity, bo2Enter.City);
        Assert.Equal(army, Assert.Single(bo2Enter.Armies));
        Assert.Equal(2, _game.Setup.World.PlayerCount);
        Assert.Equal(200, _game.Setup.World.CampCount);
        // The march was started on the previous server; its battle arrives here only if the new
        // one took up the arrival time from the file.
        _game.Now = army.ArriveMs;
        Assert.Equal(army.Id, (await bo2.ExpectAsync(Command.Battle, BattlePush.Parser)).Battle.ArmyId);
        await ana2.DisposeAsync();
    }

    [Fact]
    public async Task A_second_login_of_the_same_player_closes_the_first_connection()
    {
        var (first, _) = await _game.EnterAsync("fay");
        var (second, _) = await _game.EnterAsync("fay");
        Assert.Equal(ErrorCode.LoggedInElsewhere, (await first.ExpectErrorAsync()).Code);
        // The time limit turns a connection that stays open into a failure instead of a test that
        // hangs.
        await first.Closed.WaitAsync(TimeSpan.FromSeconds(10));
        await second.SendAsync(Command.Ping, new PingRequest { Seq = 1 });
        await second.ExpectAsync(Command.Ping, PingReply.Parser);
    }

    private static async Task<MapObject> NearestCampAsync(ProtocolClient client, Tile from)
    {
        // Asks for a 64 by 64 window with the city near its middle, clamped so that it never
        // starts below 0: a city at x = 100 gives 68 to 131, one at x = 10 gives 0 to 63.
        await client.SendAsync(Command.Map, new MapRequest { X = Math.Max(0, from.X - 32), Y = Math.Max(0, from.Y - 32), Width = 64, Height = 64 });
        var map = await client.ExpectAsync(Command.Map, MapReply.Parser);
        // Distance is counted in steps along the axes, and the first camp wins a tie. A window
        // without camps yields null, which the caller would meet when it reads the position.
        return map.Objects.Where(o => o.Kind == TileKind.TileCamp)
            .MinBy(o => Math.Abs(o.Position.X - from.X) + Math.Abs(o.Position.Y - from.Y))!;
    }

    /// <summary>
    /// A body is the command id as two little-endian bytes followed by the message: command 150
    /// with no payload is 96 00 in hex.
    /// </summary>
    private static byte[] Body(short command, byte[] payload)
    {
        var body = new byte[2 + payload.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(body, command);
        payload.CopyTo(body, 2);
        return body;
    }

    private static byte[] Request(Command command, IMessage message) => Body((short)command, message.ToByteArray());

    private static byte[] March(int x, int y, int infantry) =>
        Request(Command.March, new MarchRequest { Target = new Tile { X = x, Y = y }, Troops = { new Troop { Kind = TroopKind.Infantry, Count = infantry } } });
}
