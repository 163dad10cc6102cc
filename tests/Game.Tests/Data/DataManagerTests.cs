using App;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Data;

public sealed class DataManagerTests
{
    [Fact]
    public void FirstStartCompletesTheDefaultRecordsWithoutStoringThem()
    {
        using var game = new GameHost();
        var data = DataManager.Instance;
        var user = data.UserData;
        var local = data.LocalUserData;

        Assert.Equal(new[] { (0, 0) }, user.SkinHolder.List.Select(s => (s.Id, s.Level)));
        Assert.Equal(new[] { (0, 0, 0), (1, 1000, 0) }, Saves.Items(user));
        Assert.Equal(0, (int)local.CurrentWeaponUniqueId);
        Assert.Equal(0, (int)local.CurrentSkinId);
        Assert.True(local.hasInitName);
        Assert.Equal("Player", local.UserName);
        Assert.Equal(new[] { 1 }, local.unlockedMapIndexList);
        Assert.Equal(50, (int)local.Cash);
        Assert.Equal(0, (int)local.Gem);
        Assert.Equal(1, (int)user.Level);
        Assert.Equal(-1, (int)user.ChapterMaxIndex);
        Assert.False(game.SecurePrefs.HasKey(DataDefine.Key));
        Assert.False(game.SecurePrefs.HasKey(DataDefine.Key_Local));

        data.SaveUserData();
        Assert.True(game.SecurePrefs.HasKey(DataDefine.Key));
        Assert.True(game.SecurePrefs.HasKey(DataDefine.Key_Local));
    }

    [Fact]
    public void RecordsAreCompactJsonWithTheFieldsInOrder()
    {
        using var game = new GameHost();
        DataManager.Instance.SaveUserData();
        var progress = game.SecurePrefs.GetString(DataDefine.Key);
        Assert.Equal(
            """{"Level":1,"Money":0,"Crystal":0,"ChapterMaxIndex":-1,"SkinHolder":{"List":[{"Id":0,"Level":0}]},"EquipHolder":{"List":[{"UniqueId":0,"Id":0,"Level":0},{"UniqueId":1,"Id":1000,"Level":0}]},"SkillHolder":{"List":[]},"HasAllSkillUnlocked":false}""",
            progress);
        var device = game.SecurePrefs.GetString(DataDefine.Key_Local);
        Assert.Equal(
            """{"UserName":"Player","hasInitName":true,"rankNo":0,"cupCount":0,"Cash":50,"Gem":0,"HPLevel":1,"PowerLevel":1,"RecoveryTimeLevel":1,"IsAudio":true,"IsVibration":true,"CurrentSkinId":0,"CurrentWeaponUniqueId":0,"CurrentChapterIndex":0,"CurrentSceneIndex":1,"IsSemiAutoPlay":false,"ChapterProgressIndexValue":0,"CurrentSkillIdList":[],"unlockedMapIndexList":[1],"VictoryCounter":0,"AllVictoryFailedCounter":0,"isPVPMode":false}""",
            device);
    }

    // A result saves, then the map unlock saves again: the second save of unchanged records stores the same text,
    // and a change in between is stored exactly as the one-off conversion writes it.
    [Fact]
    public void SavingAgainStoresTheSameTextAndAChangeIsStoredInFull()
    {
        using var game = new GameHost();
        var data = DataManager.Instance;
        data.SaveUserData();
        var progress = game.SecurePrefs.GetString(DataDefine.Key);
        var device = game.SecurePrefs.GetString(DataDefine.Key_Local);

        data.SaveUserData();
        Assert.Same(progress, game.SecurePrefs.GetString(DataDefine.Key));
        Assert.Same(device, game.SecurePrefs.GetString(DataDefine.Key_Local));

        data.LocalUserData.AllVictoryFailedCounter += 1;
        data.LocalUserData.UserName = "プレイヤー \"7\"";
        data.SaveUserData();
        Assert.Same(progress, game.SecurePrefs.GetString(DataDefine.Key));
        Assert.Equal(Engine.JsonRecords.ToJson(data.LocalUserData), game.SecurePrefs.GetString(DataDefine.Key_Local));
        Assert.Contains("\"AllVictoryFailedCounter\":1,", game.SecurePrefs.GetString(DataDefine.Key_Local), StringComparison.Ordinal);
    }

    // Saves write the records field by field into kept buffers; the stored texts must stay exactly what the
    // serializer writes, whatever the records hold, and read back as the same records.
    public static TheoryData<string, Action<DataDefine.UserData, DataDefine.LocalUserData>> RecordContents => new()
    {
        { "as a first start leaves them", (_, _) => { } },
        { "a name to escape", (_, l) => l.UserName = "プレイヤー \"玩家\" \\ <&> \n\t\u0001" },
        { "an empty name", (_, l) => l.UserName = "" },
        { "extremes", (u, l) => { u.Money = int.MaxValue; u.ChapterMaxIndex = int.MinValue; l.Cash = -1; l.IsAudio = false; l.isPVPMode = true; } },
        { "every list filled", (u, l) =>
            {
                u.SkillHolder.List.Add(new DataDefine.SkillData { Id = 3, Level = 2, PartsCount = 7 });
                u.SkinHolder.List.Add(new DataDefine.SkinData { Id = 4, Level = 1 });
                u.HasAllSkillUnlocked = true;
                l.CurrentSkillIdList.AddRange([3, 5]);
                l.unlockedMapIndexList.AddRange([2, 3, 4]);
            } },
        { "a list past the room kept for it", (u, _) =>
            {
                for (var i = 0; i < 300; i++) u.EquipHolder.List.Add(new DataDefine.EquipData { UniqueId = 10 + i, Id = 2000 + i, Level = i % 5 });
            } },
    };

    [Theory]
    [MemberData(nameof(RecordContents))]
    public void SavedTextsAreExactlyTheSerializersAndReadBack(string what, Action<DataDefine.UserData, DataDefine.LocalUserData> fill)
    {
        using var game = new GameHost();
        var data = DataManager.Instance;
        data.SaveUserData();
        fill(data.UserData, data.LocalUserData);
        data.SaveUserData();

        var progress = game.SecurePrefs.GetString(DataDefine.Key);
        var device = game.SecurePrefs.GetString(DataDefine.Key_Local);
        Assert.True(Engine.JsonRecords.ToJson(data.UserData) == progress, what);
        Assert.True(Engine.JsonRecords.ToJson(data.LocalUserData) == device, what);
        Assert.Equal(progress, Engine.JsonRecords.ToJson(data.SimpleSaveObject.Read()));
        Assert.Equal(device, Engine.JsonRecords.ToJson(data.SimpleSaveObject_Local.Read()));
    }

    [Fact]
    public void RestartReadsBackBothRecords()
    {
        var prefs = new MemoryKeyValueStore();
        var secure = new MemoryKeyValueStore();
        using (new GameHost(prefs, secure))
        {
            var data = DataManager.Instance;
            data.UserData.Level = 7;
            data.UserData.Money = 1234;
            data.UserData.EquipHolder.List.Add(Saves.Item(data.GetEquipNewUniqueId(), 4, 3));
            data.UserData.SkillHolder.List.Add(new DataDefine.SkillData { Id = 101, PartsCount = 6 });
            data.LocalUserData.Cash = 321;
            data.LocalUserData.UserName = "Kim";
            data.LocalUserData.CurrentWeaponUniqueId = 2;
            data.LocalUserData.CurrentSkillIdList.Add(100);
            data.LocalUserData.unlockedMapIndexList.Add(2);
            data.LocalUserData.IsVibration = false;
            data.SaveUserData();
        }

        using var restarted = new GameHost(prefs, secure);
        var again = DataManager.Instance;
        Assert.Equal(7, (int)again.UserData.Level);
        Assert.Equal(1234, (int)again.UserData.Money);
        Assert.Equal(new[] { (0, 0, 0), (1, 1000, 0), (2, 4, 3) }, Saves.Items(again.UserData));
        Assert.Equal(6, again.GetCurrPartsCountById(101));
        Assert.Equal(321, (int)again.LocalUserData.Cash);
        Assert.Equal("Kim", again.LocalUserData.UserName);
        Assert.Equal(2, (int)again.LocalUserData.CurrentWeaponUniqueId);
        Assert.Equal(new[] { 100 }, again.LocalUserData.CurrentSkillIdList);
        Assert.Equal(new[] { 1, 2 }, again.LocalUserData.unlockedMapIndexList);
        Assert.False(again.LocalUserData.IsVibration);
    }

    [Fact]
    public void TheProgressRecordIsWrittenFirstAndBothReachTheFileInOneSave()
    {
        var inner = new MemoryKeyValueStore();
        var recording = new RecordingStore(inner);
        using var game = new GameHost();
        SecurePrefs.Store = recording;
        DataManager.Instance.SaveUserData();
        var records = recording.Operations.Where(o => o.StartsWith("set KEY_USERDATA") || o == "save").ToArray();
        // Nothing is saved between the two records, so a crash can leave the file only wholly old or wholly new.
        Assert.Equal(new[] { "set KEY_USERDATA", "set KEY_USERDATA_LOCAL", "save" }, records.Where(o => o != "set " + DataManager.StarterItemGrantedKey));
        Assert.Equal("save", recording.Operations[^1]);
        Assert.Equal(1, inner.SaveCount);
    }

    [Fact]
    public void AStoredSkinListKeepsTheSelectedSkinAndAnInitialisedNameStays()
    {
        using var game = new GameHost();
        var user = new DataDefine.UserData();
        user.SkinHolder.List.Add(new DataDefine.SkinData { Id = 3, Level = 1 });
        Saves.Store(game.SecurePrefs, user, new DataDefine.LocalUserData { CurrentSkinId = 3, hasInitName = true, UserName = "Aki" });
        var data = DataManager.Instance;
        Assert.Equal(3, (int)data.LocalUserData.CurrentSkinId);
        Assert.Equal(new[] { (3, 1) }, data.UserData.SkinHolder.List.Select(s => (s.Id, s.Level)));
        Assert.Equal("Aki", data.LocalUserData.UserName);
    }

    [Fact]
    public void ASaveFromBeforeTheStarterItemGainsItOnceAndKeepsTheEquippedWeapon()
    {
        var prefs = new MemoryKeyValueStore();
        var secure = new MemoryKeyValueStore();
        using (var game = new GameHost(prefs, secure))
        {
            var user = new DataDefine.UserData();
            user.EquipHolder.List.AddRange([Saves.Item(5, 0, 3), Saves.Item(7, 2)]);
            Saves.Store(secure, user, new DataDefine.LocalUserData { CurrentWeaponUniqueId = 7 });
            var data = DataManager.Instance;
            Assert.Equal(new[] { (5, 0, 3), (7, 2, 0), (8, 1000, 0) }, Saves.Items(data.UserData));
            Assert.Equal(7, (int)data.LocalUserData.CurrentWeaponUniqueId);

            // The user merges item 1000 away and saves.
            data.UserData.EquipHolder.List.RemoveAll(e => e.Id == 1000);
            data.SaveUserData();
        }

        using var restarted = new GameHost(prefs, secure);
        Assert.Equal(new[] { (5, 0, 3), (7, 2, 0) }, Saves.Items(DataManager.Instance.UserData));
        Assert.Equal(7, (int)DataManager.Instance.LocalUserData.CurrentWeaponUniqueId);
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(-1, 5)]
    [InlineData(6, 6)]
    public void AnEquippedIdThatNamesNoOwnedItemFallsBackToTheOldestItem(int storedWeapon, int equipped)
    {
        using var game = new GameHost();
        var user = new DataDefine.UserData();
        user.EquipHolder.List.AddRange([Saves.Item(6, 1000), Saves.Item(5, 0)]);
        Saves.Store(game.SecurePrefs, user, new DataDefine.LocalUserData { CurrentWeaponUniqueId = storedWeapon });
        game.SecurePrefs.SetInt(DataManager.StarterItemGrantedKey, 1);
        Assert.Equal(equipped, (int)DataManager.Instance.LocalUserData.CurrentWeaponUniqueId);
    }

    [Fact]
    public void ADamagedRecordIsSetAsideAndNeverOverwritten()
    {
        using var game = new GameHost();
        const string damaged = """{"Level":12,"Money":99,"SkinHolder":{"List":[{"Id":""";
        game.SecurePrefs.SetString(DataDefine.Key, damaged);
        var data = DataManager.Instance;

        Assert.Equal(1, (int)data.UserData.Level);
        Assert.Equal(new[] { (0, 0, 0), (1, 1000, 0) }, Saves.Items(data.UserData));
        Assert.True(game.Host.LogSink.Contains("KEY_USERDATA", Engine.LogLevel.Error));
        data.SaveUserData();
        Assert.Equal(damaged, game.SecurePrefs.GetString(DataDefine.Key + SimpleSave.DamagedSuffix));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"UserName":5}""")]
    [InlineData("[1,2,3]")]
    public void AnUnreadableDeviceRecordStartsFromTheDefault(string stored)
    {
        using var game = new GameHost();
        game.SecurePrefs.SetString(DataDefine.Key_Local, stored);
        var local = DataManager.Instance.LocalUserData;
        Assert.Equal(50, (int)local.Cash);
        Assert.Equal(new[] { 1 }, local.unlockedMapIndexList);
        Assert.Equal(stored, game.SecurePrefs.GetString(DataDefine.Key_Local + SimpleSave.DamagedSuffix));
    }

    [Fact]
    public void AbsentOrNullHoldersAndListsAreFilledIn()
    {
        using var game = new GameHost();
        game.SecurePrefs.SetString(DataDefine.Key, """{"Level":4,"SkinHolder":null,"EquipHolder":{"List":null}}""");
        game.SecurePrefs.SetString(DataDefine.Key_Local, """{"Cash":7,"CurrentSkillIdList":null,"hasInitName":true}""");
        var data = DataManager.Instance;
        Assert.Equal(4, (int)data.UserData.Level);
        Assert.Single(data.UserData.SkinHolder.List);
        Assert.Equal(2, data.UserData.EquipHolder.List.Count);
        Assert.Empty(data.UserData.SkillHolder.List);
        Assert.Equal(7, (int)data.LocalUserData.Cash);
        Assert.Empty(data.LocalUserData.CurrentSkillIdList);
        Assert.Equal(1, (int)data.LocalUserData.HPLevel);
    }

    [Fact]
    public void AStoredOutOfRangeMapStillLaunchesOnAMapOfTheTable()
    {
        using var game = new GameHost();
        Saves.Store(game.SecurePrefs, new DataDefine.UserData(), new DataDefine.LocalUserData { CurrentSceneIndex = 0 });
        GameHost.Place<MapInfoSettingManager>(m => m.MapInfoSetting = TestTables.Maps(0, 3, 6, 9, 12));
        var selected = DataManager.Instance.LocalUserData.CurrentSceneIndex;
        Assert.Equal("Map1Scene", MapInfoSettingManager.Instance.MapInfoSetting!.GetData(selected - 1)!.SceneName);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(101, 4)]
    public void PartsCountOfALockedSkill(int skillId, int parts)
    {
        using var game = new GameHost();
        var user = new DataDefine.UserData();
        user.SkillHolder.List.Add(new DataDefine.SkillData { Id = 101, PartsCount = 4 });
        Saves.Store(game.SecurePrefs, user);
        Assert.Equal(parts, DataManager.Instance.GetCurrPartsCountById(skillId));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheSoundSwitchIsAppliedAtStart(bool isAudio, bool paused)
    {
        using var game = new GameHost();
        Saves.Store(game.SecurePrefs, local: new DataDefine.LocalUserData { IsAudio = isAudio });
        AudioAdaper.SetGameSound();
        if (isAudio) AudioAdaper.Pause();
        _ = DataManager.Instance;
        Assert.Equal(paused, Engine.Audio.AudioListener.Pause);
    }

    [Fact]
    public void ParticipantListsStartEmptyAndAreNotSaved()
    {
        using var game = new GameHost();
        var data = DataManager.Instance;
        Assert.Empty(data.AllUserInfoList);
        Assert.Empty(data.deathUserInfoList);
        data.AllUserInfoList.Add(new UserInfoDetail(Country.Type.Japan, "Ren", false));
        data.SaveUserData();
        Assert.DoesNotContain("Ren", game.SecurePrefs.GetString(DataDefine.Key) + game.SecurePrefs.GetString(DataDefine.Key_Local));
    }
}
