using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Tables;

public sealed class TableSpritesTests : GameTest
{
    [Fact]
    public void Every_sprite_name_in_the_shipped_tables_is_drawn_at_start_up()
    {
        LoadNow(SceneDefine.StartupScene.Name);

        Assert.DoesNotContain(LogSink.Entries, e => e.Level == LogLevel.Error);
        var names = new List<string>();
        names.AddRange(Assets.Load<SkinHolder>("tables/SkinHolder.json").SkinDatas.Select(d => d.IconSprite));
        foreach (var file in new[] { "tables/EquipHolder_Sword.json", "tables/EquipHolder_Staff.json" })
            names.AddRange(Assets.Load<EquipHolder>(file).Datas.Select(d => d.IconSprite));
        foreach (var setting in Assets.Load<SkillHolder>("tables/SkillHolder.json").Settings)
            names.AddRange(setting.Datas.SelectMany(d => new[] { d.Sprite, d.SkillPartsSprite }));
        names.AddRange(Assets.Load<MapInfoSettingData>("tables/MapInfoSettingData.json").MapInfoData.Select(d => d.mapImage));
        names.AddRange(Assets.Load<ChapterSettingData>(TableSprites.ChapterTable).SettingDatas.Select(d => d.Sprite));
        Assert.NotEmpty(names);

        foreach (var name in names)
        {
            Assert.True(GameSprites.Has(name), name);
            var sprite = GameSprites.Get(name);
            Assert.True(sprite.Size.X > 0f && sprite.Size.Y > 0f, name);
            // Drawn once, then shared by every menu that shows it.
            Assert.Same(sprite, GameSprites.Get(name));
        }
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Skin_icons_take_the_colours_of_their_own_model()
    {
        var looks = Assets.Load<FighterLookHolder>(FighterLookHolder.AssetPath).Looks;
        var first = Centre(GameSprites.Get(GameSprites.SkinIcon(looks[0].SkinId)));
        var other = looks.First(l => l.Shirt != looks[0].Shirt);

        Assert.Equal(looks[0].Shirt.R, first.R, 2);
        Assert.NotEqual(first, Centre(GameSprites.Get(GameSprites.SkinIcon(other.SkinId))));
    }

    static Color Centre(Sprite sprite) => sprite.Texture.GetPixel(sprite.Texture.Width / 2, sprite.Texture.Height / 2);

    public static TheoryData<string, string, string> Misspelt => new()
    {
        { "Icons/Skin99", "tables/SkinHolder.json", "skin 0 IconSprite" },
        { "Icons/Equipment/x", "tables/EquipHolder_Sword.json", "equipment 0 IconSprite" },
        { "Icons/Skill/Kik", "tables/SkillHolder.json", "skill 0 Sprite" },
        { "Maps/Map9", "tables/MapInfoSettingData.json", "map 0 mapImage" },
    };

    [Theory]
    [MemberData(nameof(Misspelt))]
    public void A_name_without_a_sprite_is_logged_with_its_table_row_and_field(string name, string file, string where)
    {
        var skins = new SkinHolder { SkinDatas = [new SkinDefine.Data { IconSprite = file.Contains("Skin") ? name : "Icons/Skin00" }] };
        var sword = new EquipHolder { Datas = [new EquipDefine.Data { IconSprite = file.Contains("Equip") ? name : "" }] };
        var skills = new SkillHolder
        {
            Settings = [new SkillDefine.Setting { Datas = [new SkillDefine.Data { Sprite = file.Contains("Skill") ? name : "" }] }],
        };
        var maps = new MapInfoSettingData { MapInfoData = [new MapInfoDefine.Data { mapImage = file.Contains("Map") ? name : "Maps/Map1" }] };

        var missing = TableSprites.Check(skins, [("tables/EquipHolder_Sword.json", sword)], skills, maps);

        Assert.Equal(1, missing);
        Assert.True(LogSink.Contains($"{file}: {where} names the sprite '{name}'", LogLevel.Error));

        // A menu asking for it anyway still gets something to lay out, with the name in the log.
        var placeholder = GameSprites.Get(name);
        Assert.True(placeholder.Size.X > 0f);
        Assert.True(LogSink.Contains($"no sprite is named '{name}'", LogLevel.Error));
    }
}
