namespace Engine.Physics;

/// <summary>
/// A stable insertion sort for the short lists of one query or one step (a few dozen items at most). List.Sort with a
/// comparer makes a delegate on every call, which the physics step must not do frame after frame.
/// </summary>
internal static class SmallSort
{
    public static void Sort<T>(List<T> items, IComparer<T> order) => Sort(items, 0, items.Count, order);

    public static void Sort<T>(List<T> items, int start, int count, IComparer<T> order)
    {
        var end = start + count;
        for (var i = start + 1; i < end; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= start && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
