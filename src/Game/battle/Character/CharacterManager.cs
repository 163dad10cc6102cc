using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The battle scene's registry and factory of characters. It lists every living character (players and enemies
/// apart), knows the user's own fighter (<see cref="CurrentPlayer"/>), creates fighters, bots, copies of other peers'
/// fighters, enemies and preview models from templates, and removes players and enemies on every peer through four
/// remote calls of its own sync component. Scene-bound: it dies with its scene.
/// <para>A character registers with the manager that is creating it (so two peers' managers can live side by side in
/// one process), else with the scene's manager; it unregisters from the one that listed it.</para>
/// </summary>
public sealed partial class CharacterManager : SingletonComponent_Destroy<CharacterManager>, ICurrentPlayerHost
{
    /// <summary>The manager whose factory is instantiating right now; registration goes to it.</summary>
    static CharacterManager? s_creating;

    public ObjectInfo? ObjectInfo;
    public SyncObject? SyncObject;

    public readonly List<CharacterBase> List = [];
    public readonly List<PlayerBase> PlayerList = [];
    public readonly List<EnemyBase> EnemyList = [];

    /// <summary>The user's own fighter; replaced by each new one and kept after it dropped out.</summary>
    public PlayerBase? CurrentPlayer;

    /// <summary>The current player character's kind. Nothing assigns it, so it reads <see cref="PlayerDefine.KindId.Pl0001"/>.</summary>
    public PlayerDefine.KindId CurrentPlayerKindId { get; private set; } = PlayerDefine.KindId.Pl0001;

    /// <summary>Kind to fighter template, set by the scene.</summary>
    public PlayerHolder? PlayerHolder;

    /// <summary>The bots' identities, set by the scene (the bots' name tags read it).</summary>
    public BotData? BotData;

    /// <summary>Id source of the enemy range: 1001, 1002 ... 1999, 1000, 1001 ...</summary>
    public readonly UniqueIdDefine.UniqueIdController UniqueId_Enemy = new(UniqueIdDefine.ObjectType.Enemy);

    /// <summary>Made empty; nothing uses them.</summary>
    public readonly List<PlayerCreatePacket> CreatePacketList = [];
    public readonly List<PlayerDeletePacket> DeletePacketList = [];

    /// <summary>The last team number given to a bot.</summary>
    int _botTeamId;

    /// <summary>The map's turn of the user's side, in degrees about the up axis; 0 when the scene has no map.</summary>
    partial void GetMapUserAngleY(ref float angleY);

    public override void Initialize()
    {
        // The first drop-out of the process takes its fighter out of these lists; the runtime makes each element
        // type's equality comparer at its first search, and it would be made mid-fight.
        _ = EqualityComparer<CharacterBase>.Default;
        _ = EqualityComparer<PlayerBase>.Default;
        _ = EqualityComparer<EnemyBase>.Default;
        _ = EqualityComparer<UserInfoDetail>.Default;
        ObjectInfo = GetComponent<ObjectInfo>();
        SyncObject = GetComponent<SyncObject>();
        ObjectInfo?.Init(UniqueIdDefine.GetSingleId(UniqueIdDefine.ObjectType.CharacterManager), -1);
        if (NetworkManager.HasInstance) NetworkManager.Instance.CurrentPlayerHost = this;
    }

    protected override void OnStarted()
    {
        // Registration order is wire format: every peer registers these four in this order.
        if (SyncObject is not { } sync) return;
        sync.AddRpcFunction(new Action<int, int, int, int, int, Vector3>(RpcCreatePlayer), NetworkDefine.RpcTarget.OthersBuffered);
        sync.AddRpcFunction(new Action<int>(RpcDeletePlayer), NetworkDefine.RpcTarget.OthersBuffered);
        sync.AddRpcFunction(new Action<int, Vector3, float, int>(RpcCreateEnemy), NetworkDefine.RpcTarget.Other_Reliable);
        sync.AddRpcFunction(new Action<int>(RpcDeleteEnemy), NetworkDefine.RpcTarget.Other_Reliable);
    }

    protected override void OnRemoved()
    {
        if (NetworkManager.HasInstance && ReferenceEquals(NetworkManager.Instance.CurrentPlayerHost, this))
            NetworkManager.Instance.CurrentPlayerHost = null;
        base.OnRemoved();
    }

    // ---- Registry ---------------------------------------------------------------------------------------

    /// <summary>Lists a new character with the manager creating it, else the scene's; nothing without one.</summary>
    public static void Register(CharacterBase character)
    {
        var manager = s_creating.IsAlive() ? s_creating : HasInstance ? Instance : null;
        manager?.Add(character);
    }

    /// <summary>
    /// Takes a character out of its manager's lists. A player that was still listed also moves its user record from
    /// the list of fighters in the battle to the list of dropped-out ones; one no longer listed moves nothing, so
    /// the second call a dropped-out fighter gets when its scene ends adds no second record.
    /// </summary>
    public static void Unregister(CharacterBase character)
    {
        var manager = character.Manager;
        if (!manager.IsAlive()) return;
        manager!.Remove(character);
    }

    void Add(CharacterBase character)
    {
        character.Manager = this;
        List.Add(character);
        if (character is PlayerBase player)
        {
            PlayerList.Add(player);
            // Every fighter that joins may drop out: the drop-out list gets its room now, not in the frame one falls.
            if (DataManager.HasInstance) DataManager.Instance.deathUserInfoList.EnsureCapacity(PlayerList.Count + 1);
        }
        else if (character is EnemyBase enemy) EnemyList.Add(enemy);
    }

    void Remove(CharacterBase character)
    {
        List.Remove(character);
        if (character is PlayerBase player)
        {
            if (!PlayerList.Remove(player)) return;
            if (!DataManager.HasInstance || player.mUserInfoDetail is not { } record) return;
            var data = DataManager.Instance;
            data.deathUserInfoList.Add(record);
            data.AllUserInfoList.Remove(record);
        }
        else if (character is EnemyBase enemy)
        {
            EnemyList.Remove(enemy);
        }
    }

    // ---- Look-ups ---------------------------------------------------------------------------------------

    public PlayerBase? FindPlayer(int uniqueId)
    {
        foreach (var player in PlayerList)
            if (player.ObjectInfo is { } info && info.UniqueId == uniqueId) return player;
        return null;
    }

    public EnemyBase? FindEnemy(int uniqueId)
    {
        foreach (var enemy in EnemyList)
            if (enemy.ObjectInfo is { } info && info.UniqueId == uniqueId) return enemy;
        return null;
    }

    // ---- ICurrentPlayerHost -----------------------------------------------------------------------------

    int? ICurrentPlayerHost.CurrentPlayerUniqueId => CurrentPlayer.IsAlive() ? CurrentPlayer!.ObjectInfo?.UniqueId : null;

    void ICurrentPlayerHost.DeletePlayer(int uniqueId) => DeletePlayer(new PlayerDeletePacket { UniqueId = uniqueId });

    void ICurrentPlayerHost.CreateCurrentPlayer() => CreateCurrentPlayer();
}
