using Zorvo.GameLogic;

/// <summary>
/// The leaderboard service. This platform has none, so reports and the board do nothing; the ids are
/// placeholders until one exists.
/// </summary>
public sealed class LeaderBoards : ZorvoSingletonComponent<LeaderBoards>
{
    public string leaderBoardId = "leaderBoardId";
    public string leaderBoardId_CN = "leaderBoardId_CN";
    public bool hasInitFlg;
    public bool isAuthenticatedToGameCenter;

    public void init() => hasInitFlg = false;

    public void AuthenticateToGameCenter() { }

    public void ReportScore(long score, string leaderboardID) { }

    public void ShowLeaderboard() { }
}
