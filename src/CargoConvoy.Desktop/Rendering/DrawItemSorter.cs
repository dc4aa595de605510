/*
 * Orders the first part of a draw item array by DrawItemComparer with a hybrid sort. Quicksort
 * splits the range, hands a piece to heap sort once too many splits have been spent on it, and
 * leaves short pieces to insertion sort, so the worst case stays near n log n. The sorting helpers
 * take inclusive bounds into the same array.
 */
namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Sorts draw items in place without allocating (the framework's span sort boxes its comparer).
/// Keys are unique (kind + registration order), so the result does not depend on the algorithm.
/// </summary>
internal static class DrawItemSorter
{
    public static void Sort(DrawItem[] items, int count)
    {
        // Slots from count on stay untouched. The split budget is twice the rounded-down
        // logarithm: 1000 items give 2 * 9 = 18.
        if (count > 1) QuickSort(items, 0, count - 1, 2 * Log2(count));
    }

    private static void QuickSort(DrawItem[] a, int lo, int hi, int depth)
    {
        var cmp = default(DrawItemComparer);
        while (hi - lo > 16)
        {
            if (depth-- == 0)
            {
                HeapSort(a, lo, hi);
                return;
            }
            var mid = lo + ((hi - lo) >> 1);
            // After these three swaps a[lo] <= a[mid] <= a[hi], so the pivot is their median and
            // both scans below meet an item that stops them inside the range.
            if (cmp.Compare(a[mid], a[lo]) < 0) Swap(a, mid, lo);
            if (cmp.Compare(a[hi], a[lo]) < 0) Swap(a, hi, lo);
            if (cmp.Compare(a[hi], a[mid]) < 0) Swap(a, hi, mid);
            var pivot = a[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (cmp.Compare(a[i], pivot) < 0) i++;
                while (cmp.Compare(a[j], pivot) > 0) j--;
                if (i <= j) Swap(a, i++, j--);
            }
            // Recurse into the smaller side, loop on the larger one.
            if (j - lo < hi - i)
            {
                if (lo < j) QuickSort(a, lo, j, depth);
                lo = i;
            }
            else
            {
                if (i < hi) QuickSort(a, i, hi, depth);
                hi = j;
            }
        }
        InsertionSort(a, lo, hi);
    }

    private static void InsertionSort(DrawItem[] a, int lo, int hi)
    {
        var cmp = default(DrawItemComparer);
        for (var i = lo + 1; i <= hi; i++)
        {
            var x = a[i];
            var j = i - 1;
            while (j >= lo && cmp.Compare(a[j], x) > 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = x;
        }
    }

    private static void HeapSort(DrawItem[] a, int lo, int hi)
    {
        var n = hi - lo + 1;
        // Slots from n / 2 on have no children, so building the max-heap starts just before them.
        for (var i = n / 2 - 1; i >= 0; i--) SiftDown(a, lo, i, n);
        for (var end = n - 1; end > 0; end--)
        {
            Swap(a, lo, lo + end);
            SiftDown(a, lo, 0, end);
        }
    }

    /// <summary>
    /// Heap slot i lives at a[lo + i], its children at 2i + 1 and 2i + 2; the item sinks until no
    /// child is larger.
    /// </summary>
    private static void SiftDown(DrawItem[] a, int lo, int i, int n)
    {
        var cmp = default(DrawItemComparer);
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n) return;
            if (child + 1 < n && cmp.Compare(a[lo + child + 1], a[lo + child]) > 0) child++;
            if (cmp.Compare(a[lo + i], a[lo + child]) >= 0) return;
            Swap(a, lo + i, lo + child);
            i = child;
        }
    }

    private static void Swap(DrawItem[] a, int i, int j) => (a[i], a[j]) = (a[j], a[i]);

    private static int Log2(int n)
    {
        var r = 0;
        while (n > 1)
        {
            n >>= 1;
            r++;
        }
        return r;
    }
}
