using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// One page of the gallery: a component on the page's root object, which the book activates while
/// the page is open. Pages build their widgets once; opening and closing only flips activity.
/// </summary>
public abstract class GalleryPage : Component
{
    /// <summary>The section the page belongs to ("Sprites", "Rigs"...), shown on the tabs.</summary>
    public string Section { get; internal set; } = "";
    /// <summary>What this page shows, under the section's name in the header.</summary>
    public string Title { get; internal set; } = "";
    /// <summary>The page's place within its section, from 1, and how many pages the section has.</summary>
    public int PageInSection { get; internal set; } = 1;
    public int SectionPages { get; internal set; } = 1;

    /// <summary>The rectangle between the header and the footer that the page fills.</summary>
    public RectTransform Body => RectTransform.Of(SceneObject);
}
