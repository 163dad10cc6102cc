namespace Desktop;

/// <summary>
/// The program's own answers on standard output (the help text). Log lines go to the log sinks instead; this is
/// the one other place the desktop writes to the console.
/// </summary>
public static class StandardOutput
{
    public static void Write(string text)
    {
        Console.Out.Write(text);
        Console.Out.Flush();
    }
}
