namespace AntidoteAlley.Game.Art.Baking;

/// <summary>
/// Sheets being baked: every sprite already has its place (so it can be published), the pixels
/// arrive page by page as the thread pool draws them.
/// </summary>
public sealed class SheetBake
{
    private readonly TaskCompletionSource<byte[]>[][] _pages;

    internal SheetBake(BakedSheet[] sheets, TaskCompletionSource<byte[]>[][] pages, Task completion)
    {
        Sheets = sheets;
        _pages = pages;
        Completion = completion;
    }

    /// <summary>The planned sheets; their pages' pixels are final once the page's task has completed.</summary>
    public BakedSheet[] Sheets { get; }

    /// <summary>Completes when every sprite is drawn; faults with the first sprite that failed.</summary>
    public Task Completion { get; }

    /// <summary>Completes with the page's pixels once its last sprite is drawn.</summary>
    public Task<byte[]> Page(int sheet, int page) => _pages[sheet][page].Task;
}
