using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// What every arena map holds: the battle's layer rules, its controller, the stage controller with its state
/// canvases, the character registry, the arena itself with its points, and the camera over the arena.
/// </summary>
static class MapSceneLayout
{
    /// <summary>Where the player's camera sits from the fighter it follows, before the map's camera yaw turns it.</summary>
    public static readonly Vector3 PlayerCameraOffset = new(0f, 20f, -15f);

    /// <summary>
    /// Builds a map scene whose arena <paramref name="arena"/> authors, under a sky of <paramref name="sky"/>; answers
    /// the scene's stage controller.
    /// </summary>
    public static StageController Build<TController>(Color sky, Action<ArenaKit> arena) where TController : MySceneBase, new()
    {
        SceneKit.ApplyBattleLayers();
        SceneKit.AddController<TController>();
        TableManagers.Place();
        var stage = SceneKit.AddManager<StageController>();
        stage.WeaponData = Assets.Load<WeaponData>(WeaponData.AssetPath);
        StageUiBuilder.Place(stage);
        AddCharacterManager();
        // The countdowns of a fight's knock-downs are built here, hidden, not by the first knock-downs.
        BattleHudBuilder.Place(stage.GameCanvas).StockDownTimers(PlayUiManager.StockedDownTimers);
        // The tween and fade managers come with the map, not with the fight's first pulse or fade; so does the engine's
        // tween system, whose first tweens are otherwise the revive's heart and the result's panels mid-match.
        _ = EasingManager.Instance;
        _ = Engine.Tweening.TweenSystem.Current;
        HitScenePieces.Place(BattleEffectStock.HitVolumes);
        BulletStock.Place(Runtime.Current.Templates.Get(MapWeaponTemplates.BulletPath), BulletStock.MapCount);
        SceneKit.AddEffectsAndSounds(BattleEffectStock.Rows, BattleEffectStock.PositionalSounds);
        var kit = new ArenaKit();
        arena(kit);
        AddCamera(kit.Map, sky);
        SceneKit.AddSun();
        return stage;
    }

    // The registry of the match's fighters, with the fighter templates and the bots' identities.
    static void AddCharacterManager()
    {
        var obj = new SceneObject(nameof(CharacterManager));
        obj.AddComponent<ObjectInfo>();
        obj.AddComponent<SyncObject>();
        var manager = obj.AddComponent<CharacterManager>();
        manager.PlayerHolder = Assets.Load<PlayerHolder>(PlayerHolder.AssetPath);
        manager.BotData = Assets.Load<BotData>(BotData.AssetPath);
    }

    // The camera starts where the player's camera will follow from, looking at the player's start, so the arena is
    // framed in the title state and nothing jumps when the fighter's camera takes over.
    static void AddCamera(Map map, Color sky)
    {
        var user = map.UserPos!.Position;
        var offset = Vector3.Transform(PlayerCameraOffset, MathUtil.Yaw(map.CameraAngleY));
        SceneKit.AddMainCamera(user + offset, user, sky);
    }
}
