using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Tables;

public sealed class ChapterSettingDataTests : GameTest
{
    static ChapterSettingData.Data[] Chapters => Assets.Load<ChapterSettingData>(TableSprites.ChapterTable).SettingDatas;

    [Fact]
    public void Enemy_wave_names_load_under_their_key_and_a_missing_asset_is_reported_once_when_read()
    {
        var chapter = Chapters[0];
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("enemy-wave", StringComparison.Ordinal));

        Assert.Equal("EnemyWaveData_Chapter1", chapter.EnemyWaveData);
        Assert.Equal("EnemyWaveData_Chapter1", chapter.EnemyWaveData);

        var reports = LogSink.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("enemy-wave", StringComparison.Ordinal)).ToList();
        var report = Assert.Single(reports);
        Assert.Contains("chapter 'Chapter 1'", report.Message, StringComparison.Ordinal);
        Assert.Contains("'EnemyWaveData_Chapter1'", report.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_with_an_asset_behind_it_reads_quietly()
    {
        // Any file in the tables folder stands in for a wave asset here.
        var chapter = new ChapterSettingData.Data { Name = "Test", EnemyWaveData = "SkinHolder" };

        Assert.Equal("SkinHolder", chapter.EnemyWaveData);
        Assert.False(LogSink.Contains("enemy-wave"));
    }
}
