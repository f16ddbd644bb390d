/*
 * Checks how gallery rig cards dress monsters and show animation events. Two tests start the
 * gallery, open rig pages and inspect the cards after every frame, so a state that is wrong for a
 * single frame is caught. They speed up or limit the run by frame count instead of waiting on real
 * time. The third feeds hand-made rows to RigCardKinds.ByRig and needs no engine.
 */
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Scenes.Gallery;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(RigCardTests))]
public class RigCardTests
{
    [Fact]
    public void Monster_cards_dress_as_every_kind_of_their_monster_and_name_the_one_on_show()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        GameBoot.Gallery(engine, BakedAssets.Assets);
        host.Run(2);
        var book = engine.FindComponent<GalleryBook>()!;
        var kinds = RigCardKinds.Load(engine);
        var pages = book.Pages.OfType<RigGridPage>().Where(p => p.Cards.Any(c => kinds.ContainsKey(c.Rig.Name))).ToList();
        // Cards without kinds have no caption, so a null KindText separates them from the
        // monsters.
        var dressed = pages.SelectMany(p => p.Cards).Where(c => c.KindText is not null).ToList();
        Assert.Equal(["zombie_flight", "zombie_normal", "zombie_shell", "zombie_shield", "zombie_strong"], dressed.Select(c => c.Rig.Name).Order());

        engine.Clock.TimeScale = 8f;
        foreach (var page in pages)
        {
            book.Open(book.Pages.ToList().IndexOf(page));
            var cards = page.Cards.Where(c => c.KindText is not null).ToList();
            // Checked every frame: what the figure wears is always the named kind's look.
            for (int frame = 0; frame < 60 * 60 && !cards.All(c => c.DressedAs.Count == kinds[c.Rig.Name].Length); frame++)
            {
                host.RunFrame();
                foreach (var card in cards)
                {
                    var kind = card.ShowingKind!;
                    var look = MonsterLooks.For(kind.Id);
                    var skeleton = card.Figure.Skeleton;
                    Assert.Equal(kind.Caption, card.KindText);
                    Assert.Contains(kind.Name, card.KindText);
                    // Compared even when the look has no hat, so a hat left over from the previous
                    // kind fails. The shield below is compared only when the kind has one.
                    Assert.Equal(look.Hat, skeleton.FindSlot(MonsterLooks.HatSlot)!.Attachment?.Name);
                    if (look.Shield is not null) Assert.Equal(look.Shield, skeleton.FindSlot(MonsterLooks.ShieldSlot)!.Attachment?.Name);
                    Assert.Equal(look.Tint, skeleton.Color);
                }
            }
            foreach (var card in cards)
                Assert.Equal(kinds[card.Rig.Name].Select(k => k.Id).Order(), card.DressedAs.Order());
        }
    }

    [Fact]
    public void Kinds_are_grouped_by_the_rig_they_name_in_table_order()
    {
        // The IDs are out of order on purpose: 2102 must stay ahead of 2101, which shows that rows
        // keep table order and are not sorted. The row with an empty Monster must be dropped
        // without making a group.
        var rows = new[]
        {
            new Monster_struct { ID = 2102, Name = "B", Monster = "zombie_normal" },
            new Monster_struct { ID = 2301, Name = "C", Monster = "zombie_flight" },
            new Monster_struct { ID = 2101, Name = "A", Monster = "zombie_normal" },
            new Monster_struct { ID = 9, Name = "no rig", Monster = "" },
        };
        var byRig = RigCardKinds.ByRig(rows);
        Assert.Equal(["zombie_flight", "zombie_normal"], byRig.Keys.Order());
        Assert.Equal([2102, 2101], byRig["zombie_normal"].Select(k => k.Id));
        Assert.Equal("2102  B", byRig["zombie_normal"][0].Caption);
    }

    [Fact]
    public void Event_flashes_on_show_never_sit_on_top_of_each_other()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        GameBoot.Gallery(engine, BakedAssets.Assets);
        host.Run(2);
        var book = engine.FindComponent<GalleryBook>()!;
        var page = book.Pages.OfType<RigGridPage>().First(p => p.Cards.Any(c => c.Rig.Name == "zombie_normal"));
        book.Open(book.Pages.ToList().IndexOf(page));
        // Walks fire a footfall and its footstep together, then the next step soon after.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            host.RunFrame();
            foreach (var card in page.Cards)
            {
                // Flashes that have faded to an alpha of 0.3 or less no longer count, so a new one
                // may take their place.
                var shown = card.Flashes.Where(l => l.Color.A > 0.3f).ToList();
                for (int i = 0; i < shown.Count; i++)
                    for (int j = i + 1; j < shown.Count; j++)
                    {
                        float gap = MathF.Abs(shown[i].RectTransform.AnchoredPosition.Y - shown[j].RectTransform.AnchoredPosition.Y);
                        // The needed gap is a share of a flash's line height, less half a pixel
                        // for rounding.
                        Assert.True(gap >= RigCard.FlashLine * RigCard.FlashClear - 0.5f, $"{card.Rig.Name} frame {frame}: '{shown[i].Text}' and '{shown[j].Text}' are {gap:0} px apart");
                    }
            }
        }
    }
}
