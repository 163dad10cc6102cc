namespace App;

/// <summary>The game's own ad start-up hook; empty, and nothing calls it.</summary>
public static class AdSetup
{
    public static void Setup() { }
}
