/*
 * Checks how messages from the native side reach the ad adapter, and which handler answers when
 * video loads overlap. SendNativeMessage picks a receiver by object name and handler name and
 * returns whether one was found. For a message to arrive, the adapter's callbacks must be set up
 * and the ZGiOSAdManager instance must exist first.
 */
namespace Game.Tests.Publisher;

public sealed class BridgeTests
{
    [Theory]
    [InlineData("True", new[] { ZorvoVideoStatus.CLOSE, ZorvoVideoStatus.SUCCESS })]
    [InlineData("true", new[] { ZorvoVideoStatus.CLOSE, ZorvoVideoStatus.CANCEL })]
    [InlineData("", new[] { ZorvoVideoStatus.CLOSE, ZorvoVideoStatus.CANCEL })]
    public void A_native_close_message_carries_the_reward_flag(string flag, ZorvoVideoStatus[] expected)
    {
        using var run = new PublisherRun();
        // ZGUniversalFunc is static and can outlast a run, so it is cleared before and after to
        // keep this test apart from others.
        ZGUniversalFunc.ClearAll();
        var adapter = ZorvoSDKAdapter.Instance;
        adapter.ZorvoIOSCallbackInit();
        // The value is dropped; the read is there so that the manager exists before any message is
        // sent.
        _ = ZGiOSAdManager.Instance;
        var statuses = new List<ZorvoVideoStatus>();
        adapter.ShowVideo(statuses.Add);

        Assert.True(ZGiOSAdManager.SendNativeMessage("AdObject", "ZGVideoAdPlayStart", ""));
        Assert.True(ZGiOSAdManager.SendNativeMessage("AdObject", "ZGVideoAdPlayClosed", flag));
        // A second close for the same showing. The expected list has no room for another CLOSE and
        // SUCCESS, so the first close must have ended the callback.
        ZGiOSAdManager.SendNativeMessage("AdObject", "ZGVideoAdPlayClosed", "True");

        // CLOSE comes before the outcome. The comparison is case-sensitive: "True" gives SUCCESS,
        // while "true" gives CANCEL.
        Assert.Equal([ZorvoVideoStatus.SHOW, .. expected], statuses);
        Assert.True(run.Log.Contains("isRewardStr ------ : " + flag));
        ZGUniversalFunc.ClearAll();
    }

    /// <summary>
    /// One row has an unknown handler on a known object, the other an unknown object; both must
    /// return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("AdObject", "ZGNoSuchHandler")]
    [InlineData("OtherObject", "ZGVideoAdLoaded")]
    public void A_native_message_without_a_receiver_is_dropped_with_a_warning(string objectName, string handler)
    {
        using var run = new PublisherRun();
        _ = ZGiOSAdManager.Instance;

        Assert.False(ZGiOSAdManager.SendNativeMessage(objectName, handler, ""));
        Assert.True(run.Log.Contains("has no receiver", Engine.LogLevel.Warning));
    }

    [Fact]
    public void Two_video_loads_before_an_outcome_both_answer_the_second_handler()
    {
        using var run = new PublisherRun();
        var adapter = ZorvoSDKAdapter.Instance;
        adapter.Init();
        var first = new List<bool>();
        var second = new List<bool>();

        adapter.LoadVideo(first.Add);
        adapter.LoadVideo(second.Add);
        // The loads answer later, not inside the call, so the clock has to move before either list
        // can fill.
        run.StepTo(2f);

        // The second handler replaces the first, but both loads still report, so it is called
        // twice and the first never.
        Assert.Empty(first);
        Assert.Equal([true, true], second);
        Assert.False(adapter.IsReadyNative());
        Assert.False(adapter.IsReadyBanner());
    }
}
