/*
 * Runs the gallery scene without a window and checks its sprite, rig, sound and font pages. Most
 * tests call Boot for a fresh engine, host and GalleryBook, open a page through the book and step
 * frames through the host, then read what the page and its cards recorded. Nothing advances
 * between calls to the host, so a check made straight after Open, Next or Previous sees only what
 * that call did at once. The remaining tests call the framing, waveform and sprite grouping
 * helpers directly.
 */
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Scenes.Gallery;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(GalleryTests))]
public class GalleryTests
{
    /// <summary>
    /// Starts the gallery on the shared baked assets and runs two frames before looking up the
    /// book. A script's player is hooked in before the first of them, so those two frames count
    /// towards the script's frame numbers.
    /// </summary>
    private static (Engine Engine, HeadlessHost Host, GalleryBook Book) Boot(string? script = null, bool drawLists = true)
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine) { BuildDrawLists = drawLists };
        GameBoot.Gallery(engine, BakedAssets.Assets);
        if (script is not null) host.BeforeFrame = new ScriptPlayer(Script.Parse(script), engine).BeforeFrame;
        host.Run(2);
        return (engine, host, engine.FindComponent<GalleryBook>()!);
    }

    [Fact]
    public void Every_sprite_in_the_library_is_shown_once_on_the_sprite_pages()
    {
        var (engine, host, book) = Boot();
        Assert.Equal(0, book.Current);
        Assert.True(host.CanvasList.Count > 0);

        var shown = new List<string>();
        foreach (var page in book.Pages)
            if (page is SpriteGridPage grid)
            {
                // A page may be neither empty nor overfull.
                Assert.InRange(grid.Sprites.Count, 1, SpritePages.PerPage);
                foreach (var s in grid.Sprites)
                {
                    Assert.Equal(grid.Group, SpritePages.GroupOf(s.Name));
                    shown.Add(s.Name);
                }
            }
        var library = engine.Sprites.Names.ToList();
        Assert.Equal(library.Count, shown.Count);
        // Sorting both lists ignores page order but keeps duplicates, so a sprite shown twice
        // while another is left out fails even though the counts agree.
        Assert.Equal(library.OrderBy(n => n, StringComparer.Ordinal), shown.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Arrow_keys_reach_every_page_and_wrap_round()
    {
        var (engine, host, book) = Boot();
        int count = book.Pages.Count;
        Assert.True(count > 1);
        var seen = new HashSet<int> { book.Current };
        bool right = false;
        // The lambda captures the variable, not its value, so changing right before a frame
        // changes what that frame is fed.
        host.BeforeFrame = _ => engine.Input.FeedKey(Key.Right, right);
        for (int i = 0; i < count; i++)
        {
            // One frame down and one frame up make a whole key stroke, so each pass turns one
            // page. With three pages the book goes 0, 1, 2 and back to 0.
            right = true; host.RunFrame();
            right = false; host.RunFrame();
            seen.Add(book.Current);
            Assert.True(book.CurrentPage!.SceneObject.ActiveSelf);
            // Exactly one page may be active; a page left on after turning would be caught here.
            Assert.Equal(1, book.Pages.Count(p => p.SceneObject.ActiveSelf));
        }
        Assert.Equal(count, seen.Count);
        Assert.Equal(0, book.Current);

        // Replaces the earlier hook. Right was already released in the loop's last frame, so only
        // Left is down, and page 0 wraps to the last.
        host.BeforeFrame = _ => engine.Input.FeedKey(Key.Left, true);
        host.RunFrame();
        Assert.Equal(count - 1, book.Current);
    }

    [Fact]
    public void Script_taps_on_the_buttons_and_number_keys_flip_pages()
    {
        // Next sits at the footer's right end, Prev at its left; key 1 opens the first section.
        var (_, host, book) = Boot("tap 3 1800 1020\ntap 6 1800 1020\nkey 9 Alpha1\ntap 11 160 1020\n");
        // With Boot's two frames, the totals after each Run are 4, 7, 9 and 12. Each stops after
        // one script step (3, 6, 9, 11) and before the next, so every check sees a single page
        // change.
        host.Run(2);
        Assert.Equal(1, book.Current);
        host.Run(3);
        Assert.Equal(2, book.Current);
        host.Run(2);
        Assert.Equal(0, book.Current);
        host.Run(3);
        Assert.Equal(book.Pages.Count - 1, book.Current);
    }

    [Fact]
    public void Every_rig_gets_a_card_that_plays_each_animation_and_flashes_its_events()
    {
        var (engine, host, book) = Boot();
        var rigs = engine.Services.Require<GameRigs>().All;
        var cards = book.Pages.OfType<RigGridPage>().SelectMany(p => p.Cards).ToList();
        // Both sides are sorted, so the rigs may be laid out in any order, but none may lack a
        // card or have two.
        Assert.Equal(rigs.Select(r => r.Name).Order(), cards.Select(c => c.Rig.Name).Order());

        // Quicker than life, so a test second covers several of the gallery's.
        engine.Clock.TimeScale = 6f;
        int sectionIndex = book.Sections.ToList().IndexOf("Rigs");
        int expectedEvents = 0;
        foreach (var page in book.Pages.OfType<RigGridPage>())
        {
            book.Open(book.Pages.ToList().IndexOf(page));
            Assert.Equal(sectionIndex, book.SectionIndexOf(book.CurrentPage!));
            // Allows 1800 frames for all the cards of a page to finish a round; RunUntil gives
            // false if they do not.
            Assert.True(host.RunUntil(() => page.Cards.All(c => c.Rounds >= 1), 60 * 30), $"not every animation came round on {page.Name}");
            foreach (var card in page.Cards)
            {
                Assert.Equal(card.Rig.Animations.Select(a => a.Name).Order(), card.Played.Order());
                // Events are told apart by name and string together, and Distinct merges one keyed
                // in several animations, as firing once is enough.
                var keyed = card.Rig.Animations.SelectMany(a => a.Events).Select(e => (e.Name, e.String)).Distinct().ToList();
                Assert.All(keyed, e => Assert.Contains(e, card.Fired));
                // A slot with several looks wears more than one of them over a round.
                foreach (var slot in card.Rig.Slots.Where(s => s.Attachments.Count > 1 && card.Rig.Animations.Count > 1))
                    Assert.True(card.Worn.Count(w => w.Slot == slot.Name) > 1, $"{card.Rig.Name}'s slot {slot.Name} kept one look");
                expectedEvents += keyed.Count;
            }
        }
        // Without a single event in any rig, the checks on Fired would pass without testing
        // anything.
        Assert.True(expectedEvents > 0, "no rig has events to flash");
    }

    [Fact]
    public void Each_animation_is_framed_whole_inside_its_card_and_most_share_one_scale()
    {
        var (engine, _, _) = Boot();
        const float w = 540, h = 260;
        foreach (var rig in engine.Services.Require<GameRigs>().All)
        {
            var framing = RigPages.Framing(rig, w, h);
            // A rig without animations still gets one framing, for its still pose.
            Assert.Equal(Math.Max(1, rig.Animations.Count), framing.Length);
            for (int i = 0; i < rig.Animations.Count; i++)
            {
                var b = RigBounds.Of(rig, rig.Animations[i]);
                var f = framing[i];
                // Scales the bounds from rig units to pixels and shifts them by the origin, with
                // the card's centre at 0. A left edge of -2 at 100 pixels per unit and origin 10
                // lands at -190, inside the limit of -270.
                float left = b.X * f.PixelsPerUnit + f.Origin.X, right = b.XMax * f.PixelsPerUnit + f.Origin.X;
                float bottom = b.Y * f.PixelsPerUnit + f.Origin.Y, top = b.YMax * f.PixelsPerUnit + f.Origin.Y;
                Assert.True(left >= -w / 2 - 0.5f && right <= w / 2 + 0.5f && bottom >= -h / 2 - 0.5f && top <= h / 2 + 0.5f,
                    $"{rig.Name} {rig.Animations[i].Name} spills out: x {left}..{right}, y {bottom}..{top}");
            }
            float common = framing.Max(f => f.PixelsPerUnit);
            // The largest scale must be shared by at least half the framings: of five, three are
            // enough and two are not. Exact float equality is meant, so a scale that is only close
            // counts as different.
            Assert.True(framing.Count(f => f.PixelsPerUnit == common) * 2 >= framing.Length, $"{rig.Name} changes size from one animation to the next");
        }
    }

    [Fact]
    public void A_rig_card_starts_over_when_its_page_opens_again()
    {
        var (_, host, book) = Boot();
        int first = book.Pages.ToList().FindIndex(p => p is RigGridPage);
        book.Open(first);
        var card = ((RigGridPage)book.CurrentPage!).Cards.First(c => c.Rig.Animations.Count > 1);
        // The result is not checked here because the next assertion fails if the card never left
        // its first animation.
        host.RunUntil(() => card.ShowingAnimation != card.Rig.Animations[0].Name, 60 * 10);
        Assert.NotEqual(card.Rig.Animations[0].Name, card.ShowingAnimation);
        book.Previous();
        book.Next();
        // No frame has run since Next, so the restart has to happen as the page opens.
        Assert.Equal(card.Rig.Animations[0].Name, card.ShowingAnimation);
    }

    [Fact]
    public void The_sound_page_plays_every_clip_in_turn_when_it_opens_and_its_buttons_play_and_stop()
    {
        // A minute of frames: what is drawn does not matter here, what plays does.
        var (engine, host, book) = Boot(drawLists: false);
        var bank = engine.Services.Require<SoundBank>();
        var page = book.Pages.OfType<SoundPage>().Single();
        Assert.Equal(bank.All.Select(c => c.Name).Order(), page.Clips.Select(c => c.Name).Order());

        book.Open(book.Pages.ToList().IndexOf(page));
        Assert.True(page.Touring);
        // Loops count for their preview time and effects for their full length, plus one second of
        // slack per clip. Twenty effects of one second each give 40 seconds, or 2400 frames at 60
        // a second.
        float total = bank.All.Sum(c => SoundBank.Loops(c.Name) ? SoundPage.LoopPreview : c.Length) + bank.All.Count;
        Assert.True(host.RunUntil(() => !page.Touring, (int)(total * 60)), "the tour did not end");
        Assert.Equal(bank.All.Select(c => c.Name).Order(), page.Played.Order());
        // The tour must leave no voice behind, or the button checks below would start with
        // something already playing.
        Assert.Equal(0, engine.Audio.VoiceCount);

        // A loop's button starts it and stops it again; an effect plays to its end by itself.
        page.Press(SoundBank.menuMusic);
        host.RunFrame();
        Assert.True(page.IsPlaying(SoundBank.menuMusic));
        page.Press(SoundBank.clickClip);
        host.RunFrame();
        // Starting an effect must not cut off the loop that is already playing.
        Assert.True(page.IsPlaying(SoundBank.clickClip) && page.IsPlaying(SoundBank.menuMusic));
        host.Run(30);
        Assert.False(page.IsPlaying(SoundBank.clickClip));
        page.Press(SoundBank.menuMusic);
        host.RunFrame();
        Assert.False(page.IsPlaying(SoundBank.menuMusic));

        // Leaving the page silences it, and coming back starts the tour over.
        page.Press(SoundBank.battleMusic);
        book.Next();
        host.RunFrame();
        // battleMusic is a second loop left running on purpose, so silence here comes from leaving
        // the page and not from a clip ending.
        Assert.Equal(0, engine.Audio.VoiceCount);
        book.Previous();
        Assert.True(page.Touring);
    }

    /// <summary>
    /// In the first case the slices peak at 0.2, 0.4 and 0.1; dividing by the loudest, 0.4, gives
    /// 0.5, 1 and 0.25. Signs are dropped, so -0.2 counts as 0.2.
    /// </summary>
    [Theory]
    [InlineData("two samples a slice, each slice's loudest against the loudest of all", new[] { 0.1f, -0.2f, 0.4f, -0.1f, 0.05f, 0.1f }, 3, new[] { 0.5f, 1f, 0.25f })]
    [InlineData("silence stays flat rather than dividing by zero", new[] { 0f, 0f, 0f }, 2, new[] { 0f, 0f })]
    [InlineData("fewer samples than slices: the sample lands in the last slice", new[] { 0.3f }, 4, new[] { 0f, 0f, 0f, 1f })]
    [InlineData("nothing to show", new float[0], 0, new float[0])]
    public void Waveform_peaks_are_the_loudest_sample_of_each_slice_relative_to_the_loudest(string label, float[] samples, int slices, float[] peaks)
    {
        // The label only names the case in the test report; the discard marks it as unused on
        // purpose.
        _ = label;
        Assert.Equal(peaks, SoundPages.Peaks(samples, slices));
    }

    [Fact]
    public void The_font_page_shows_both_fonts_in_glyphs_they_have_and_every_sample_fits_its_line()
    {
        var (engine, host, book) = Boot();
        var fonts = engine.Services.Require<GameFonts>();
        var page = book.Pages.OfType<FontPage>().Single();
        book.Open(book.Pages.ToList().IndexOf(page));
        host.RunFrame();
        Assert.Contains(page.Samples, l => l.Font == fonts.Digits);
        Assert.Contains(page.Samples, l => l.Font is null);
        foreach (var label in page.Samples)
        {
            // A label without a font of its own is checked against the text font.
            var font = label.Font ?? fonts.Text;
            // Colour tags are markup rather than glyphs, so "<color=red>Hi</color>" is checked as
            // "Hi".
            string text = System.Text.RegularExpressions.Regex.Replace(label.Text, "</?color[^>]*>", "");
            // Runes are whole code points, so a character stored as a surrogate pair is looked up
            // once and not as two halves.
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != ' ') Assert.True(font.TryGetCharacter(rune.Value, out _), $"'{rune}' of \"{label.Text}\" is not in {font.Name}");
            var layout = label.Layout;
            var rect = label.RectTransform.Rect;
            Assert.True(layout.Extent.X <= rect.W + 0.5f, $"\"{label.Text}\" is {layout.Extent.X} wide in a {rect.W} line");
            Assert.True(layout.Extent.Y <= rect.H + 0.5f, $"\"{label.Text}\" is {layout.Extent.Y} tall in a {rect.H} box");
        }
    }

    /// <summary>
    /// With slashes the group is at most the first two folders, and an empty folder ends it, as in
    /// "ui//twice". Without slashes it ends at the first underscore. A separator at the very start
    /// or end gives "misc", which keeps the whole name as the short name; "misc_" with its
    /// underscore stays a separate group.
    /// </summary>
    [Theory]
    [InlineData("rig/hero/head", "rig/hero/", "head")]
    [InlineData("ui/button_green_pressed", "ui/", "button_green_pressed")]
    [InlineData("world/plan_a/far/0", "world/plan_a/", "far/0")]
    [InlineData("Fly_Needle07_2", "Fly_", "Needle07_2")]
    [InlineData("Icon_Rocket01_2", "Icon_", "Rocket01_2")]
    [InlineData("logo", "misc", "logo")]
    [InlineData("trailing_", "misc", "trailing_")]
    [InlineData("_lead", "misc", "_lead")]
    [InlineData("/odd", "misc", "/odd")]
    [InlineData("ui//twice", "ui/", "/twice")]
    [InlineData("misc_thing", "misc_", "thing")]
    public void Sprites_group_by_their_folders(string name, string group, string shortName)
    {
        Assert.Equal(group, SpritePages.GroupOf(name));
        Assert.Equal(shortName, SpritePages.ShortName(name, group));
    }
}
