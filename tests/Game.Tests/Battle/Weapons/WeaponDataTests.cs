/*
 * Covers how weapon kinds are chosen and placed. Most tests build a small WeaponData with Kinds
 * and ask it for kinds or spawned objects, at random or by index. The last one loads the real map
 * and compares its weapon points with the weapons the match has registered.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Weapons;

/// <summary>The map's weapon kinds: the random draw over enabled kinds, lookups by index, and the stage's scatter.</summary>
public sealed class WeaponDataTests : GameTest
{
    /// <summary>
    /// Makes one kind per flag, in order, so a flag's position is the kind's index. They share one
    /// template and differ in Enable alone.
    /// </summary>
    static WeaponData Kinds(params bool[] enabled)
    {
        var template = Runtime.Current.Templates.Get(MapWeaponTemplates.Folder + "Bat");
        return new WeaponData { Datas = [.. enabled.Select(e => new WeaponDefine.Data { Enable = e, Template = template })] };
    }

    [Fact]
    public void Disabled_kinds_are_never_drawn_and_no_enabled_kind_spawns_nothing()
    {
        var data = Kinds(false, true, false, true);
        var drawn = new HashSet<int>();
        // A draw that returned nothing would be noted as -1 and break the comparison, so the set
        // must hold exactly the enabled indices, 1 and 3.
        for (var i = 0; i < 200; i++) drawn.Add(Array.IndexOf(data.Datas, data.GetRandomData()));
        Assert.Equal([1, 3], drawn.Order());

        var none = Kinds(false, false);
        Assert.Null(none.GetRandomData());
        Assert.Null(none.GenerateRandom(Vector3.Zero));
        // A WeaponData whose kinds were not set must also give null, without throwing.
        Assert.Null(new WeaponData().GenerateRandom(Vector3.Zero));
    }

    /// <summary>
    /// Of three kinds only 1 is enabled; -1 and 3 lie just outside the range on either side and
    /// must give nothing.
    /// </summary>
    public static TheoryData<int, bool> Indices => new()
    {
        { 0, false }, { 1, true }, { 2, false }, { -1, false }, { 3, false },
    };

    [Theory, MemberData(nameof(Indices))]
    public void Only_an_enabled_kind_in_range_is_spawned_by_index(int index, bool spawned)
    {
        var data = Kinds(false, true, false);
        Assert.Equal(spawned, data.GetDataByIndex(index) is not null);
        var obj = data.GenerateByIndex(index, new Vector3(1f, 2f, 3f));
        Assert.Equal(spawned, obj is not null);
        if (obj is not null) Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
    }

    [Theory]
    [InlineData(true, "Bat (2)")]
    [InlineData(false, "[Disable] Bat (2)")]
    public void A_kind_is_labelled_with_its_state_template_and_power(bool enabled, string label) =>
        Assert.Equal(label, new WeaponDefine.Data { Enable = enabled, Template = Runtime.Current.Templates.Get(MapWeaponTemplates.Folder + "Bat"), Power = 2 }.DisplayName);

    [Fact]
    public void A_match_scatters_one_weapon_on_every_weapon_point_of_the_map()
    {
        LoadNow(SceneDefine.Map1Scene.Name);
        Host.Step();
        var points = SceneObject.FindFirst<Map>()!.GetWeaponPositions();
        var weapons = CharacterManager.Instance.WeaponList;
        Assert.Equal(points.Length, weapons.Count);
        for (var i = 0; i < points.Length; i++)
        {
            // Weapons are matched to points by position in the list, so the order counts too.
            // Height is not compared.
            Assert.Equal(points[i].Position.X, weapons[i].Transform.Position.X, 2);
            Assert.Equal(points[i].Position.Z, weapons[i].Transform.Position.Z, 2);
        }
    }
}
