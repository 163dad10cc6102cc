using System.Globalization;
using System.Numerics;
using Engine;

namespace App;

public sealed partial class CharacterManager
{
    /// <summary>Skills of a staff fighter; every other kind gets <see cref="DefaultSkillIds"/>.</summary>
    static readonly int[] StaffSkillIds = [1001, 1002, 1003];
    static readonly int[] DefaultSkillIds = [0, 1, 2];

    /// <summary>The user's fighter at the stage settings' player position.</summary>
    public void CreateCurrentPlayer()
    {
        var position = StageSettingManager.HasInstance && StageSettingManager.Instance.SettingData is { } setting
            ? setting.PlayerPosition
            : Vector3.Zero;
        CreateCurrentPlayer(position);
    }

    /// <summary>The user's fighter at <paramref name="pos"/>, with the user's skin and current weapon, here and on the other peers.</summary>
    public void CreateCurrentPlayer(Vector3 pos)
    {
        var weapon = CurrentWeapon();
        var packet = new PlayerCreatePacket
        {
            IsCurrent = true,
            UniqueId = NetworkManager.HasInstance ? NetworkManager.Instance.CurrentUserId : -1,
            TeamId = TeamIdDefaultPlayer,
            SkinId = DataManager.Instance.LocalUserData.CurrentSkinId,
            EquipId = weapon.Id,
            EquipLevel = weapon.Level,
            Position = pos,
        };
        CreatePlayer(packet);
    }

    const int TeamIdDefaultPlayer = 0;
    const int TeamIdDefaultEnemy = 1;

    /// <summary>
    /// The owned equipment record in use. A saved weapon id that matches no owned item falls back to the first owned
    /// item, and no items at all to catalogue item 0, each with a warning: a damaged record must not stop the match.
    /// </summary>
    DataDefine.EquipData CurrentWeapon()
    {
        var data = DataManager.Instance;
        var uniqueId = (int)data.LocalUserData.CurrentWeaponUniqueId;
        var owned = data.UserData.EquipHolder.List;
        foreach (var item in owned)
            if (item.UniqueId == uniqueId) return item;
        if (owned.Count > 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[CharacterManager] no owned equipment has unique id {0}; the first owned item (id {1}) is used", uniqueId, owned[0].Id));
            return owned[0];
        }
        Log.Warning("[CharacterManager] no owned equipment; catalogue item 0 is used");
        return new DataDefine.EquipData();
    }

    /// <summary>Creates the fighter of the packet here, then the same fighter on the other peers.</summary>
    public void CreatePlayer(PlayerCreatePacket packet)
    {
        CreateCurrentPlayer(packet.UniqueId, packet.TeamId, packet.SkinId, packet.EquipId, packet.EquipLevel, packet.Position);
        SyncObject?.CallRpcFunction(RpcCreatePlayer, packet.UniqueId, packet.TeamId, packet.SkinId, packet.EquipId, packet.EquipLevel,
            packet.Position, false);
    }

    /// <summary>Builds the user's fighter on this peer: the weapon's kind decides its skills.</summary>
    public PlayerBase? CreateCurrentPlayer(int uniqueId, int teamId, int skinId, int equipId, int equipLevel, Vector3 pos)
    {
        var eData = new DataDefine.EquipData { UniqueId = 0, Id = equipId, Level = equipLevel };
        var skillIds = KindOf(equipId) == PlayerDefine.KindId.Pl0002 ? StaffSkillIds : DefaultSkillIds;
        var skills = new DataDefine.SkillData[skillIds.Length];
        for (var i = 0; i < skills.Length; i++) skills[i] = new DataDefine.SkillData { Id = skillIds[i] };
        var player = CreatePlayer(skinId, eData, skills, pos);
        if (player is null) return null;
        CurrentPlayer = player;
        player.ObjectInfo?.Init(uniqueId, teamId);
        player.IsControl = true;
        return player;
    }

    /// <summary>A fighter at <paramref name="pos"/>, turned by the map's angle of the user's side.</summary>
    public PlayerBase? CreatePlayer(int skinId, DataDefine.EquipData eData, DataDefine.SkillData[] sDatas, Vector3 pos)
    {
        var angleY = 0f;
        GetMapUserAngleY(ref angleY);
        return CreatePlayer(skinId, eData, sDatas, pos, MathUtil.Yaw(angleY));
    }

    /// <summary>
    /// A fighter of the kind its weapon makes, in the skin, set up with the weapon and skills. Returns none (with an
    /// error) when the kind has no template.
    /// </summary>
    public PlayerBase? CreatePlayer(int skinId, DataDefine.EquipData eData, DataDefine.SkillData[] sDatas, Vector3 pos, Quaternion rot)
    {
        var skin = SkinManager.HasInstance ? SkinManager.Instance.SkinHolder?.GetData(skinId) : null;
        if (skin is null)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[CharacterManager] skin {0} is not in the skin table", skinId));
        var kind = KindOf(eData.Id);
        var template = TemplateOf(kind);
        if (template is null) return null;
        var obj = Instantiate(template, pos, rot);
        if (obj.GetComponent<PlayerBase>() is not { } player)
        {
            Log.Error("[CharacterManager] the template " + template.Path + " has no PlayerBase");
            return null;
        }
        player.Init(kind, skin, eData, sDatas);
        return player;
    }

    /// <summary>
    /// The fighter kind of a catalogue item. An item missing from the catalogue, or a type no kind stands for, makes
    /// a sword fighter with a warning.
    /// </summary>
    static PlayerDefine.KindId KindOf(int equipId)
    {
        var item = EquipmentManager.HasInstance ? EquipmentManager.Instance.GetData(equipId) : null;
        var kind = item is null ? PlayerDefine.KindId.Max : PlayerDefine.GetKindId(item.EquipType);
        if (kind != PlayerDefine.KindId.Max) return kind;
        Log.Warning(string.Format(CultureInfo.InvariantCulture,
            "[CharacterManager] equipment {0} makes no fighter kind; a {1} is made", equipId, PlayerDefine.KindId.Pl0001));
        return PlayerDefine.KindId.Pl0001;
    }

    /// <summary>The kind's template; the first kind's (with a warning) when the holder lacks it, none when it has no records.</summary>
    Template? TemplateOf(PlayerDefine.KindId kind)
    {
        if (PlayerHolder?.GetData(kind)?.Template is { } template) return template;
        foreach (var data in PlayerHolder?.Datas ?? [])
        {
            if (data.Template is null) continue;
            Log.Warning("[CharacterManager] no fighter template for " + kind + "; " + data.Template.Path + " is used");
            return data.Template;
        }
        Log.Error("[CharacterManager] no fighter template for " + kind + ": the player holder is missing or empty");
        return null;
    }

    /// <summary>Instantiates with this manager as the one the new characters register with.</summary>
    SceneObject Instantiate(Template template, Vector3 pos, Quaternion rot)
    {
        var outer = s_creating;
        s_creating = this;
        try
        {
            var obj = SceneObject.Instantiate(template, pos, rot);
            // A character's packets go through the same network as the manager's own (one per peer).
            if (SyncObject?.Network is { } network && obj.GetComponent<SyncObject>() is { } sync && sync.Network != network)
            {
                sync.Network?.UnregisterSyncObject(sync);
                network.RegisterSyncObject(sync);
            }
            return obj;
        }
        finally
        {
            s_creating = outer;
        }
    }

    /// <summary>A bot at <paramref name="pos"/>: catalogue item 0, a random skin and turn, no skills, the next team.</summary>
    public PlayerBase? CreateRandomBotPlayer(Vector3 pos)
    {
        var skinId = SkinManager.HasInstance && SkinManager.Instance.SkinHolder?.GetRandomData() is { } skin ? skin.Id : 0;
        var rot = MathUtil.Yaw(Rand.Range(0f, 360f));
        var player = CreatePlayer(skinId, new DataDefine.EquipData(), [], pos, rot);
        if (player is null) return null;
        player.IsAutoPlay = true;
        _botTeamId += 1;
        if (player.ObjectInfo is { } info) info.TeamId = _botTeamId;
        return player;
    }

    /// <summary>A bot at a random point near the origin, turned by the map's angle and then at random.</summary>
    public PlayerBase? CreateRandomBotPlayer()
    {
        var angleY = 0f;
        GetMapUserAngleY(ref angleY);
        var offset = new Vector3(Rand.Range(-1f, 1f), 0f, Rand.Range(-1f, 1f)) * 3f * 2f;
        var pos = Vector3.Transform(offset, MathUtil.Yaw(angleY));
        return CreateRandomBotPlayer(pos);
    }

    /// <summary>A preview fighter for the menus: catalogue item 0, the skin, turned to face the camera; no id, team or flags.</summary>
    public PlayerBase? CreatePlayerModelById(int _skinId, Vector3 _pos)
    {
        var skin = SkinManager.HasInstance ? SkinManager.Instance.SkinHolder?.GetData(_skinId) : null;
        return CreatePlayer(skin?.Id ?? _skinId, new DataDefine.EquipData(), [], _pos, MathUtil.Yaw(180f));
    }

    /// <summary>One enemy on every peer; only the yaw of <paramref name="rot"/> travels.</summary>
    public void CreateEnemy(EnemyDefine.KindId kindId, Vector3 pos, Quaternion rot, int level)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var angle = MathF.Atan2(f.X, f.Z) * 57.29578f;
        RpcCreateEnemy((int)kindId, pos, angle, level);
        SyncObject?.CallRpcFunction(RpcCreateEnemy, (int)kindId, pos, angle, level, false);
    }

    /// <summary>Removes a player on every peer.</summary>
    public void DeletePlayer(PlayerDeletePacket packet)
    {
        RpcDeletePlayer(packet.UniqueId);
        SyncObject?.CallRpcFunction(RpcDeletePlayer, packet.UniqueId, false);
    }

    /// <summary>Removes an enemy on every peer.</summary>
    public void DeleteEnemy(int uniqueId)
    {
        RpcDeleteEnemy(uniqueId);
        SyncObject?.CallRpcFunction(RpcDeleteEnemy, uniqueId, false);
    }

    // ---- Remote calls -----------------------------------------------------------------------------------

    /// <summary>A copy of another peer's fighter: neither current nor controlled.</summary>
    public void RpcCreatePlayer(int uniqueId, int teamId, int skinId, int equipId, int equipLevel, Vector3 pos)
    {
        var player = CreatePlayer(skinId, new DataDefine.EquipData { Id = equipId, Level = equipLevel }, [], pos);
        player?.ObjectInfo?.Init(uniqueId, teamId);
    }

    public void RpcDeletePlayer(int uniqueId)
    {
        if (FindPlayer(uniqueId) is { } player) SceneObject.Destroy(player.SceneObject);
    }

    /// <summary>The scene's first enemy record of the kind, at the position turned by the angle; nothing when the scene lacks it.</summary>
    public void RpcCreateEnemy(int kindId, Vector3 pos, float angle, int level)
    {
        var holder = StageSettingManager.HasInstance ? StageSettingManager.Instance.SettingData?.EnemyHolder : null;
        Template? template = null;
        foreach (var data in holder?.Datas ?? [])
        {
            if ((int)data.KindId != kindId) continue;
            template = data.Template;
            break;
        }
        if (template is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[CharacterManager] the stage's enemy table has no template for kind {0}; no enemy is made", (EnemyDefine.KindId)kindId));
            return;
        }
        var obj = Instantiate(template, pos, MathUtil.Yaw(angle));
        if (obj.GetComponent<EnemyBase>() is not { } enemy)
        {
            Log.Warning("[CharacterManager] the enemy template " + template.Path + " has no EnemyBase; no enemy is made");
            return;
        }
        enemy.ObjectInfo?.Init(UniqueId_Enemy.GetNewId(), TeamIdDefaultEnemy);
        enemy.Level = level;
        enemy.Init();
    }

    public void RpcDeleteEnemy(int uniqueId)
    {
        if (FindEnemy(uniqueId) is { } enemy) SceneObject.Destroy(enemy.SceneObject);
    }
}
