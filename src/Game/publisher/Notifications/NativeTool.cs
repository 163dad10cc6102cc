using Engine;

/// <summary>
/// The bridge to the phone's vibration and sharing. This platform has neither: a shake only logs its length, and a
/// share reports that nothing was shared. Nothing in the game calls either.
/// </summary>
public static class NativeTool
{
    /// <summary>The latest share result handler.</summary>
    public static Action<bool>? mShareResultDel;

    /// <summary>Milliseconds of a shake: (type + 1) x intensity x 10, the fraction dropped, plus type² x 20.</summary>
    public static long ShakeMilliseconds(int pType, float pIntensity) => (int)((pType + 1) * pIntensity * 10f) + pType * pType * 20;

    public static void Shake(int pType, float pIntensity) =>
        Log.Info("NativeTool Shake " + ShakeMilliseconds(pType, pIntensity).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms: no vibration on this platform");

    /// <summary>Nothing can be shared here, and the handler is told so (never a success that did not happen).</summary>
    public static void Share(string pTitle, string pUrl, Action<bool>? pResultDel)
    {
        mShareResultDel = pResultDel;
        Log.Info("NativeTool Share: no sharing on this platform");
        mShareResultDel?.Invoke(false);
    }
}
