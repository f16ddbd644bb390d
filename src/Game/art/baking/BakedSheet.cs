using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Baking;

/// <summary>The pixels of a baked sheet and where each sprite landed, before it reaches an engine.</summary>
public sealed class BakedSheet
{
    public sealed record Page(int Width, int Height, byte[] Rgba);
    public readonly record struct Entry(SpriteRecipe Recipe, int Page, RectI Rect, Borders Border);

    public BakedSheet(string name, float pixelsPerUnit, IReadOnlyList<Page> pages, IReadOnlyList<Entry> entries,
        IReadOnlyList<(string Alias, string Of)>? aliases = null)
    {
        Name = name; PixelsPerUnit = pixelsPerUnit; Pages = pages; Entries = entries; Aliases = aliases ?? [];
    }

    public IReadOnlyList<(string Alias, string Of)> Aliases { get; }

    public string Name { get; }
    public float PixelsPerUnit { get; }
    public IReadOnlyList<Page> Pages { get; }
    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>
    /// Makes the textures and adds every sprite to the engine's library. With <paramref name="coming"/>
    /// (a page's pixels, still being drawn) the textures take their pixels when each page is done.
    /// </summary>
    public IReadOnlyList<Sprite> Publish(Engine engine, Func<int, Task<byte[]>>? coming = null)
    {
        var textures = new Texture[Pages.Count];
        for (int i = 0; i < Pages.Count; i++)
        {
            string name = Pages.Count == 1 ? $"sheet:{Name}" : $"sheet:{Name}:{i}";
            // A plan without pixels (nothing will be looked at) publishes textures of its sizes alone.
            textures[i] = coming is null
                ? engine.Textures.Create(name, Pages[i].Width, Pages[i].Height, Pages[i].Rgba.Length == 0 ? null : Pages[i].Rgba)
                : engine.Textures.CreateComing(name, Pages[i].Width, Pages[i].Height, coming(i));
        }
        var sprites = new Sprite[Entries.Count];
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            var s = new Sprite(e.Recipe.Name, textures[e.Page], e.Rect, e.Recipe.Pivot, PixelsPerUnit, e.Border);
            engine.Sprites.Add(s);
            sprites[i] = s;
        }
        var all = new List<Sprite>(sprites);
        foreach (var (alias, of) in Aliases)
        {
            var o = Array.Find(sprites, x => x.Name == of)!;
            var a = new Sprite(alias, o.Texture, o.Rect, o.Pivot, PixelsPerUnit, o.Border);
            engine.Sprites.Add(a);
            all.Add(a);
        }
        return all;
    }
}
