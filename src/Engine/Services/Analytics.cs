namespace Engine.Services;

/// <summary>
/// The running host's reporting services. A host that registered none gets the local ones over an in-memory
/// journal, made on first use; the desktop registers a journal with a file in the data folder.
/// </summary>
public static class Analytics
{
    public static AnalyticsJournal Journal
    {
        get
        {
            var runtime = Runtime.Current;
            var journal = runtime.GetService<AnalyticsJournal>();
            if (journal is not null) return journal;
            journal = new AnalyticsJournal();
            runtime.SetService(journal);
            return journal;
        }
    }

    public static IEventAnalytics Events => Runtime.Current.GetService<IEventAnalytics>() ?? Local;

    public static IDesignAnalytics Design => Runtime.Current.GetService<IDesignAnalytics>() ?? Local;

    public static IAttributionService Attribution => Runtime.Current.GetService<IAttributionService>() ?? Local;

    static LocalAnalyticsServices Local
    {
        get
        {
            var runtime = Runtime.Current;
            var local = runtime.GetService<LocalAnalyticsServices>();
            if (local is not null) return local;
            local = new LocalAnalyticsServices(Journal);
            runtime.SetService(local);
            return local;
        }
    }
}
