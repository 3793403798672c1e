using System.Numerics;
using Engine.Logging;

namespace Engine.Display.Web;

/// <summary>
/// The open pages: the first plays, the others watch and one of them plays when the player leaves. Each frame
/// goes to every page that is free; a page still sending the last frame skips this one and gets a full
/// picture next.
/// </summary>
internal sealed class PageHub
{
    private readonly List<PageConnection> pages = new();
    private int nextNumber = 1;
    private volatile int screenWidth = 1080;
    private volatile int screenHeight = 1920;

    /// <summary>The game's screen in pixels as of the last frame: where a pointer may be.</summary>
    public Vector2 Screen => new(screenWidth, screenHeight);

    public int Count
    {
        get
        {
            lock (pages)
            {
                return pages.Count;
            }
        }
    }

    public PageConnection? Player
    {
        get
        {
            lock (pages)
            {
                return pages.Find(static p => p.Role == PageRole.Playing);
            }
        }
    }

    public PageConnection Add(Func<int, PageRole, PageConnection> open)
    {
        lock (pages)
        {
            var role = pages.Exists(static p => p.Role == PageRole.Playing) ? PageRole.Watching : PageRole.Playing;
            var page = open(nextNumber++, role);
            pages.Add(page);
            Log.Info("Page {0} opened, {1}.", page.Number, role == PageRole.Playing ? "playing" : "watching");
            return page;
        }
    }

    public void Remove(PageConnection page)
    {
        lock (pages)
        {
            if (!pages.Remove(page))
            {
                return;
            }

            Log.Info("Page {0} closed.", page.Number);
            if (page.Role == PageRole.Playing && pages.Count > 0)
            {
                pages[0].Promote();
                Log.Info("Page {0} plays now.", pages[0].Number);
            }
        }
    }

    public void Broadcast(FramePicture picture, FrameEncoder encoder)
    {
        screenWidth = picture.ScreenWidth;
        screenHeight = picture.ScreenHeight;
        lock (pages)
        {
            if (pages.Count == 0)
            {
                // Kept in step all the same, so the next page's first delta follows its full picture.
                encoder.EncodeDelta(picture);
                return;
            }

            var delta = encoder.EncodeDelta(picture);
            ReadOnlyMemory<byte> full = default;
            var fullWasCut = false;
            foreach (var page in pages)
            {
                if (!page.NeedsFullPicture)
                {
                    page.TrySend(delta, wasCut: false);
                    continue;
                }

                if (full.IsEmpty)
                {
                    full = encoder.EncodeFull(picture);
                    fullWasCut = encoder.LastWasCut;
                }

                page.TrySend(full, fullWasCut);
            }
        }
    }

    public void CloseAll()
    {
        lock (pages)
        {
            foreach (var page in pages)
            {
                page.Close();
            }
        }
    }
}
