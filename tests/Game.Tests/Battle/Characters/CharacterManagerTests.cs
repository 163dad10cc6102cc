/*
 * Builds a small battle for each test and checks how the character manager creates, lists and
 * removes fighters and enemies, and how it moves a fighter's user record when that fighter drops
 * out. The constructor starts a game host, then lays out tables, floor, stage settings and
 * manager; the tests create characters through the manager and read its lists. Saved equipment and
 * the user records live in DataManager.Instance, which the tests fill or read directly.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Characters;

/// <summary>The character manager's teams, ids and lists, and the records of dropped-out fighters.</summary>
public sealed class CharacterManagerTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the host exists before the constructor body, whose
    /// fixture calls need a current runtime and physics world.
    /// </summary>
    readonly GameHost _game = new();
    readonly CharacterManager _manager;

    public CharacterManagerTests()
    {
        _game.PlaceTables();
        BattleFixture.Floor();
        BattleFixture.StageSettings();
        _manager = BattleFixture.Manager();
    }

    /// <summary>
    /// The test framework makes a new instance of the class for each test and disposes it
    /// afterwards, so each one gets its own host.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Fact]
    public void Local_player_and_bots_get_their_teams_flags_and_ids()
    {
        var local = _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, Vector3.Zero)!;
        // ToArray creates the bots once. Left as a lazy query, each later use of bots would create
        // three more.
        var bots = new[] { 1f, 2f, 3f }.Select(x => _manager.CreateRandomBotPlayer(new Vector3(x * 2f, 0f, 0f))!).ToArray();

        Assert.Same(local, _manager.CurrentPlayer);
        Assert.True(local.IsControl);
        Assert.False(local.IsAutoPlay);
        Assert.Equal((0, -1), (local.TeamId, local.ObjectInfo!.UniqueId));
        Assert.Equal([0, 1, 2], local.SkillDatas.Select(s => s.Id));
        // The local player has team 0 and each bot the next free number, so here nobody shares a
        // side.
        Assert.Equal([1, 2, 3], bots.Select(b => b.TeamId));
        Assert.All(bots, b => Assert.True(b.IsAutoPlay && !b.IsControl && b.ObjectInfo!.UniqueId == -1 && b.SkillDatas.Length == 0));
        // Both lists keep the order of creation, which the look-up by id below depends on.
        Assert.Equal([local, .. bots], _manager.PlayerList);
        Assert.Equal<CharacterBase>([local, .. bots], _manager.List);
        // Bots share the solo player's id, so a look-up by it finds whichever is listed first.
        Assert.Same(local, _manager.FindPlayer(-1));
    }

    [Fact]
    public void Enemies_get_ids_from_their_range_team_1_and_hit_points_by_level()
    {
        _manager.CreateEnemy(EnemyDefine.KindId.Em0001, Vector3.Zero, Quaternion.Identity, 5);
        _manager.CreateEnemy(EnemyDefine.KindId.Em0001, Vector3.One, MathUtil.Yaw(90f), 0);
        // The stage settings of the fixture know only Em0001, so this request adds no enemy; the
        // lists below hold two.
        _manager.CreateEnemy(EnemyDefine.KindId.Em0002, Vector3.One, Quaternion.Identity, 0);

        Assert.Equal([1001, 1002], _manager.EnemyList.Select(e => e.ObjectInfo!.UniqueId));
        Assert.All(_manager.EnemyList, e => Assert.Equal(1, e.TeamId));
        // The template has 100 hit points: level 5 raises them to 150 and level 0 leaves them as
        // they are.
        Assert.Equal([150, 100], _manager.EnemyList.Select(e => e.HitPointController.MaxHitPoint));
        Assert.Equal(90f, EulerMath.ToEuler(_manager.EnemyList[1].Transform.Rotation).Y, 1e-3f);

        _manager.DeleteEnemy(1001);
        // A frame passes before the lists are read, so that the deletion has taken effect. The
        // remaining enemy keeps its id 1002.
        _game.Host.Step();
        Assert.Equal([1002], _manager.EnemyList.Select(e => e.ObjectInfo!.UniqueId));
        Assert.DoesNotContain(_manager.List, c => c.ObjectInfo!.UniqueId == 1001);
    }

    public static TheoryData<string, int[], int, int, string> WeaponRecords => new()
    {
        // name, owned item unique ids, current weapon unique id, expected catalogue id, warning
        { "matching item", [1, 2], 2, 2, "" },
        { "no match: first owned item", [1, 2], 9, 1, "no owned equipment has unique id 9" },
        { "nothing owned: catalogue item 0", [], 9, 0, "no owned equipment" },
    };

    [Theory]
    [MemberData(nameof(WeaponRecords))]
    public void The_current_weapon_falls_back_soundly(string name, int[] owned, int current, int expectedId, string warning)
    {
        _ = name;
        var data = DataManager.Instance;
        // Each owned item gets its unique id as its catalogue id too, so the id found on the
        // fighter tells which item was picked. With 1 and 2 owned and 9 asked for, the result is
        // 1.
        data.UserData.EquipHolder.List = [.. owned.Select(u => new DataDefine.EquipData { UniqueId = u, Id = u == 0 ? 0 : u })];
        data.LocalUserData.CurrentWeaponUniqueId = current;
        // The saved equipment has to be in place first, because this overload takes the weapon
        // from it while creating the player.
        _manager.CreateCurrentPlayer(Vector3.Zero);
        Assert.Equal(expectedId, _manager.CurrentPlayer!.CurrentWeaponData!.Id);
        // An empty text means the row expects no particular warning, and the log is not looked at.
        if (warning.Length > 0) Assert.Contains(_game.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_dropped_out_fighter_moves_its_record_once()
    {
        var data = DataManager.Instance;
        var bot = _manager.CreateRandomBotPlayer(Vector3.Zero)!;
        var record = new UserInfoDetail(Country.Type.Japan, "Aoi", false);
        bot.mUserInfoDetail = record;
        // The list and the bot share the same record object, as they must for the drop-out to find
        // it and move it.
        data.AllUserInfoList.Add(record);

        CharacterManager.Unregister(bot);
        // The second call a dropped-out fighter gets when its scene ends.
        CharacterManager.Unregister(bot);

        Assert.Empty(data.AllUserInfoList);
        // One entry after two calls: the repeated call neither adds the record again nor fails.
        Assert.Equal([record], data.deathUserInfoList);
        Assert.Empty(_manager.PlayerList);
    }

    // A brawl's drop-outs come one after another in the middle of the fight: the drop-out list has its room by then.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Fighters_dropping_out_move_their_records_without_garbage(int fighters)
    {
        var data = DataManager.Instance;
        // One drop-out first warms the path up; the list is emptied again as a new match does.
        var warm = _manager.CreateRandomBotPlayer(new Vector3(-2f, 0f, 0f))!;
        warm.mUserInfoDetail = new UserInfoDetail(Country.Type.Japan, "Warm", false);
        CharacterManager.Unregister(warm);
        // Clearing a list keeps its capacity, so the measured part starts with an empty list whose
        // storage is already there.
        data.deathUserInfoList.Clear();
        var bots = new List<PlayerBase>();
        // The bots and their records are created before the measurement begins, so their own
        // allocations are not counted.
        for (var i = 0; i < fighters; i++)
        {
            var bot = _manager.CreateRandomBotPlayer(new Vector3(i * 2f, 0f, 0f))!;
            bot.mUserInfoDetail = new UserInfoDetail(Country.Type.Japan, "Bot" + i, false);
            data.AllUserInfoList.Add(bot.mUserInfoDetail);
            bots.Add(bot);
        }

        // Counts this thread only, so work on other threads cannot disturb the result. Nothing but
        // the Unregister calls may stand between the two readings; even a formatted message would
        // add bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var bot in bots) CharacterManager.Unregister(bot);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(bots.Select(b => b.mUserInfoDetail), data.deathUserInfoList);
        // The row with six fighters tests the room in the list: one that began with four places
        // would have to grow, and so allocate, at the fifth drop-out.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Empty_bot_data_gives_a_default_identity()
    {
        // With no bot data to choose from, the call still has to return a usable identity and
        // leave a log entry, not throw.
        var info = new BotData().GetRandomUserInfo();
        Assert.Equal(BotData.DefaultName, info.playerName);
        Assert.Contains(_game.Host.LogSink.Entries, e => e.Message.StartsWith("[BotData]", StringComparison.Ordinal));
    }

    [Fact]
    public void Six_fighters_stand_on_the_floor_for_ten_seconds()
    {
        _manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(0f, 0f, 0f));
        // Puts the bots at x = -5, -2.5, 0, 2.5 and 5, three units from the user's row and far
        // inside the floor, whose edges are 20 from the middle.
        for (var i = 1; i < 6; i++) _manager.CreateRandomBotPlayer(new Vector3(i * 2.5f - 7.5f, 0f, 3f));
        // ToArray stores the positions now, before the fighters move; index 0 is the user's
        // fighter because it was created first.
        var start = _manager.PlayerList.Select(p => p.Transform.Position).ToArray();

        _game.Host.StepSeconds(10f);

        Assert.Equal(6, _manager.PlayerList.Count);
        for (var i = 0; i < 6; i++)
        {
            var p = _manager.PlayerList[i];
            var at = p.Transform.Position;
            // The floor's top is at height 0, so this catches both sinking in and floating.
            Assert.True(MathF.Abs(at.Y) < 0.05f, $"fighter {i} at height {at.Y}");
            // The bots walk once their first wait is over; the user's fighter, with no touch, must stay put.
            if (i == 0) Assert.True(MathEx.LengthXZ(at, start[i]) < 0.05f, $"fighter {i} drifted to {at}");
            Assert.True(p.GravityController!.IsGround, $"fighter {i} is not on the ground");
        }
    }
}
