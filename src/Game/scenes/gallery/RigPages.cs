using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>A page of rig cards.</summary>
public sealed class RigGridPage : GalleryPage
{
    private readonly List<RigCard> _cards = new();
    public IReadOnlyList<RigCard> Cards => _cards;
    internal void AddCard(RigCard card) => _cards.Add(card);
}

/// <summary>
/// Every rig the game builds, world figures and canvas rigs alike, six cards to a page. Each card
/// scales its rig to fit everything the rig does, so a big banner and a small aura both read.
/// </summary>
public static class RigPages
{
    public const int Columns = 3, Rows = 2, PerPage = Columns * Rows;
    private const float Gap = 18f;
    private const float CardWidth = (GalleryLayout.BodyWidth - Gap * (Columns - 1)) / Columns;
    private const float CardHeight = (GalleryLayout.BodyHeight - Gap * (Rows - 1)) / Rows;
    // The stage spans nearly the whole card; the texts sit over its corners, clear of a centred figure.
    private const float FigureTop = 78f, FigureBottom = 50f, FigureSide = 24f;
    // No rig is shown larger than a little over the size the game draws it at.
    private const float MaxPixelsPerUnit = 130f;
    private const int FlashesPerCard = 4;

    public static List<GalleryPage> Build(Engine engine, Transform parent, IReadOnlyCollection<SkeletonData> rigs)
    {
        var pages = new List<GalleryPage>();
        RigGridPage? page = null;
        int slot = 0, total = rigs.Count, part = 0, parts = (total + PerPage - 1) / PerPage;
        var kinds = RigCardKinds.Load(engine);
        foreach (var rig in rigs)
        {
            if (page is null || slot == PerPage)
            {
                part++;
                var rt = parent.SceneObject.Stretched($"Rigs {part}");
                page = rt.SceneObject.AddComponent<RigGridPage>();
                page.Title = $"{total} rigs, every animation in turn, events as they fire" + (parts > 1 ? $"  ·  part {part} of {parts}" : "");
                pages.Add(page);
                slot = 0;
            }
            page.AddCard(BuildCard(page, rig, slot++, kinds.GetValueOrDefault(rig.Name, [])));
        }
        return pages;
    }

    private static RigCard BuildCard(RigGridPage page, SkeletonData rig, int slot, RigCardKinds.Kind[] kinds)
    {
        var engine = page.Engine;
        int col = slot % Columns, row = slot / Columns;
        var card = page.SceneObject.TopLeft($"Rig {rig.Name}", col * (CardWidth + Gap), row * (CardHeight + Gap), CardWidth, CardHeight);
        card.Board(ScenePalette.Cell, corners: 24f, tint: ScenePalette.Cell).RaycastTarget = false;

        float areaW = CardWidth - FigureSide * 2, areaH = CardHeight - FigureTop - FigureBottom;
        var area = card.SceneObject.TopLeft("Stage", FigureSide, FigureTop, areaW, areaH);
        var figureRt = area.SceneObject.Place("Figure", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(areaW, areaH));
        var figure = figureRt.SceneObject.AddComponent<CanvasSkeleton>();
        figure.Setup(rig, rig.Animations.Count > 0 ? rig.Animations[0].Name : null, loop: true);
        // A monster card shares its top line with the kind it is dressed as.
        const float kindGap = 16f;
        float nameWidth = kinds.Length > 0 ? (CardWidth - 52) * 0.44f : CardWidth - 52;
        var name = card.SceneObject.TopLeft("Name", 26, 14, nameWidth, 40);
        UiKit.Fitted(name.Label(rig.Name, 34, ScenePalette.Cream, TextAlignment.MiddleLeft), 34);
        Label? kindLabel = null;
        if (kinds.Length > 0)
        {
            var kind = card.SceneObject.TopLeft("Kind", 26 + nameWidth + kindGap, 16, CardWidth - 52 - nameWidth - kindGap, 38);
            kindLabel = UiKit.Fitted(kind.Label("", 28, ScenePalette.Slime, TextAlignment.MiddleRight), 28);
        }
        var facts = card.SceneObject.TopLeft("Facts", 26, 50, CardWidth - 52, 26);
        UiKit.Fitted(facts.Label(Facts(rig), 20, ScenePalette.Dim, TextAlignment.MiddleLeft), 20);

        var animation = card.SceneObject.TopLeft("Animation", 26, CardHeight - 86, CardWidth - 200, 50);
        var animationLabel = UiKit.Fitted(animation.Label("", 40, ScenePalette.Lamp, TextAlignment.MiddleLeft), 40);
        animationLabel.OutlineColor = ScenePalette.Ink;
        animationLabel.OutlineDistance = new Vector2(2, -2);
        var counter = card.SceneObject.TopLeft("Counter", CardWidth - 174, CardHeight - 86, 148, 50);
        var counterLabel = counter.Label("", 28, ScenePalette.Dim, TextAlignment.MiddleRight);

        var track = card.SceneObject.TopLeft("Track", 26, CardHeight - 30, CardWidth - 52, 8);
        track.Flat(ScenePalette.Ink.WithAlpha(0.8f));
        var fill = track.SceneObject.Stretched("Progress");
        var progress = fill.Flat(ScenePalette.Lamp);
        progress.Type = ImageType.Filled;

        var flashes = new Label[FlashesPerCard];
        for (int i = 0; i < flashes.Length; i++)
        {
            var f = card.SceneObject.TopLeft("Event", CardWidth - 26 - 320, 96, 320, 40);
            f.Pivot = new Vector2(1f, 0.5f);
            f.AnchoredPosition = new Vector2(CardWidth - 26, -(CardHeight - 130));
            var label = f.Label("", 30, ScenePalette.Slime, TextAlignment.MiddleRight);
            label.OutlineColor = ScenePalette.Ink;
            label.OutlineDistance = new Vector2(2, -2);
            label.Color = label.Color.WithAlpha(0);
            flashes[i] = label;
        }

        var component = card.SceneObject.AddComponent<RigCard>();
        component.Attach(figure, animationLabel, counterLabel, progress, flashes, Framing(rig, areaW, areaH, kinds));
        if (kindLabel is not null) component.AttachKinds(kinds, kindLabel);
        return component;
    }

    /// <summary>
    /// Scale and origin of the figure for each animation. Most share one scale (the median fit), so
    /// the figure keeps its size from one to the next; one that travels far zooms out to stay whole.
    /// Each is centred on what it covers.
    /// </summary>
    public static RigCard.Framing[] Framing(SkeletonData rig, float areaW, float areaH, IReadOnlyList<RigCardKinds.Kind>? kinds = null)
    {
        var clips = rig.Animations;
        var bounds = new RectF[Math.Max(1, clips.Count)];
        var fits = new float[bounds.Length];
        for (int i = 0; i < bounds.Length; i++)
        {
            var clip = clips.Count > 0 ? clips[i] : null;
            bounds[i] = RigBounds.Of(rig, clip);
            // Whatever a kind wears (a tall hat) stays inside the card too.
            if (kinds is not null)
                foreach (var kind in kinds)
                    bounds[i] = Union(bounds[i], RigBounds.Of(rig, clip, s => MonsterLooks.Dress(s, kind.Id)));
            fits[i] = MathF.Min(areaW / MathF.Max(0.01f, bounds[i].W), areaH / MathF.Max(0.01f, bounds[i].H));
        }
        var sorted = (float[])fits.Clone();
        Array.Sort(sorted);
        float common = MathF.Min(MaxPixelsPerUnit, sorted[sorted.Length / 2]);
        var framing = new RigCard.Framing[bounds.Length];
        for (int i = 0; i < framing.Length; i++)
        {
            float ppu = MathF.Min(common, fits[i]);
            var b = bounds[i];
            framing[i] = new RigCard.Framing(ppu, -new Vector2(b.X + b.W * 0.5f, b.Y + b.H * 0.5f) * ppu);
        }
        return framing;
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private static string Facts(SkeletonData rig)
    {
        int a = rig.Animations.Count, e = rig.Events.Count;
        return $"{a} animation{(a == 1 ? "" : "s")}  ·  {e} event{(e == 1 ? "" : "s")}  ·  {rig.Bones.Count} bones";
    }
}
