using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Tables;

public sealed class ChapterSettingDataTests : GameTest
{
    static ChapterSettingData.Data[] Chapters => Assets.Load<ChapterSettingData>(TableSprites.ChapterTable).SettingDatas;

    [Fact]
    public void Every_chapter_names_a_wave_list_that_loads_with_its_waves()
    {
        Assert.All(Chapters, chapter =>
        {
            Assert.NotEmpty(chapter.EnemyWaveData.EnemySetDatas);
            Assert.True(chapter.EnemyWaveData.EnemySetDatas[^1].IsBoss);
        });
        Assert.Equal("EnemyWaveData_Chapter1", Chapters[0].EnemyWaveDataName);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("enemy-wave", StringComparison.Ordinal));
    }

    [Fact]
    public void A_name_with_no_asset_behind_it_is_reported_once_and_reads_as_no_waves()
    {
        var chapter = new ChapterSettingData.Data { Name = "Test", EnemyWaveDataName = "NoSuchWaves" };

        Assert.Empty(chapter.EnemyWaveData.EnemySetDatas);
        Assert.Empty(chapter.EnemyWaveData.EnemySetDatas);

        var report = Assert.Single(LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("enemy-wave", StringComparison.Ordinal));
        Assert.Contains("chapter 'Test'", report.Message, StringComparison.Ordinal);
        Assert.Contains("'NoSuchWaves'", report.Message, StringComparison.Ordinal);
    }
}
