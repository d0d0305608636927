using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// A sample director that walks its pages one after another and over again, by frames, so that a picture of frame N
/// always shows the same thing on any machine. On its first frame it runs <see cref="OnFirstFrame"/> and enters the
/// first page; each frame it counts on and ticks the page on screen; when a page's frames are up it leaves that page
/// and enters the next (the last leads back to the first), whose tick then runs with frame 0.
/// </summary>
/// <typeparam name="TPage">The pages, numbered from 0 in the order they come (an enum over int).</typeparam>
public abstract class PagedSampleDirector<TPage> : Behaviour where TPage : struct, Enum
{
    private readonly int[] _frames;
    private int _page;
    private int _frame = -1;

    /// <param name="frames">Frames each page lasts, in page order.</param>
    protected PagedSampleDirector(int[] frames) => _frames = frames;

    /// <summary>The page on screen.</summary>
    public TPage Current => Unsafe.BitCast<int, TPage>(_page);

    /// <summary>The first frame of <paramref name="page"/> in each round of pages lasting <paramref name="frames"/>.</summary>
    protected static int FirstFrameOf(int[] frames, TPage page) => frames.Take(Unsafe.BitCast<TPage, int>(page)).Sum();

    protected override void OnFrame()
    {
        if (_frame < 0)
        {
            OnFirstFrame();
            _frame = 0;
            Enter(Current);
        }
        _frame++;
        if (_frame >= _frames[_page])
        {
            Leave(Current);
            _page = (_page + 1) % _frames.Length;
            _frame = 0;
            Enter(Current);
        }
        Tick(Current, _frame);
    }

    /// <summary>Called once, on the director's first frame, before the first page is entered.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Called when <paramref name="page"/> comes on screen.</summary>
    protected abstract void Enter(TPage page);

    /// <summary>Called every frame with the page on screen and how many frames it has been there.</summary>
    protected abstract void Tick(TPage page, int frame);

    /// <summary>Called when <paramref name="page"/>'s frames are up, before the next page is entered.</summary>
    protected abstract void Leave(TPage page);
}
