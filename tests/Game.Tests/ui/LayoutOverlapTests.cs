/*
 * Opens each named screen in a fresh GameHost and checks its layout. For the overlap test, Open
 * brings up the screen, Collect turns its active widgets into boxes in canvas units, and the test
 * compares the boxes pair by pair, excusing nested widgets, backing images and two rings. Collect
 * also rewrites the number labels as it walks and asserts that texts fit their boxes and rings fit
 * the screen, so a failure can come from there too. Canvases are gathered in sort order because a
 * full-screen shade empties the list of what came before it. The glyph test shares Open but walks
 * inactive objects as well.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Level;
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

/// <summary>
/// Every screen and panel, its number labels filled with 1 to 7 digits: no text leaves its own box,
/// and no text, icon, button or key hint overlaps another (a widget and what it carries excepted), nor
/// touches the focus ring of any button.
/// </summary>
public class LayoutOverlapTests
{
    /// <summary>
    /// Labels that show a number that grows with play: balances, scores, counts, upgrade prices (from a
    /// text). The level number (at most 30) and the fixed charge price are checked as they stand.
    /// </summary>
    private static readonly HashSet<string> Numbers = ["money", "TextCost", "Score", "WinScore", "WinHighScore", "WinCoin", "LoseScore", "LoseHighScore"];

    /// <summary>Images this large are backdrops of what stands on them (trails, shades), not icons.</summary>
    private const float BackdropSize = 300f;

    /// <summary>How far past its button the focus ring's glow reaches.</summary>
    internal const float RingReach = FocusRingLayout.Reach;

    /// <summary>
    /// Min and Max are the corners in canvas units. Owner is the transform the box was made from: a
    /// button's rectangle, ring and key hint share one Owner and so count as carried by each other.
    /// </summary>
    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max, Transform Owner, bool Image = false, bool Ring = false);

    /// <summary>
    /// Open reads these names: the first word picks the scene and the whole name picks the panel. A
    /// name without a matching case there is checked as the plain screen of its group, without any
    /// error.
    /// </summary>
    public static TheoryData<string> Screens() =>
    [
        "menu", "menu quit", "options", "options keys", "options reset", "map page 1", "map page 2", "map page 3", "map shop", "map power", "map max power", "map list",
        "play", "play wave boss", "play stand-alone boss", "pause", "win", "lose",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_overlaps_with_numbers_of_one_to_seven_digits(string screen)
    {
        using var game = new GameHost();
        Open(game, screen);
        // One opened screen serves all seven lengths, from 8 to 8888888; the boxes are rebuilt
        // each time because longer numbers spread wider.
        for (var digits = 1; digits <= 7; digits++)
        {
            var number = new string('8', digits);
            var boxes = new List<Box>();
            foreach (var canvas in game.Scene.Canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortOrder))
            {
                Collect(canvas.Transform, number, boxes);
            }
            // Each pair is met once, so the excuses that depend on direction are tried both ways
            // round.
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    // A widget covers what it carries, but its ring must clear what it carries outside itself (a caption, its key hint).
                    var carried = (IsUnder(a.Owner, b.Owner) || IsUnder(b.Owner, a.Owner)) && !OutsideRinged(a, b) && !OutsideRinged(b, a);
                    // Only one ring shows at a time.
                    if (carried || Backs(a, b) || Backs(b, a) || (a.Ring && b.Ring))
                    {
                        continue;
                    }
                    Assert.False(Overlap(a, b), $"{screen}, {digits} digits: {a.Name} {a.Min}-{a.Max} overlaps {b.Name} {b.Min}-{b.Max}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_is_drawn_in_the_games_own_glyphs(string screen)
    {
        using var game = new GameHost();
        Open(game, screen);
        foreach (var canvas in game.Scene.Canvases)
        {
            // Walk does not look at activity, so captions and key hints on closed panels are
            // checked too.
            Walk(canvas.Transform, t =>
            {
                if (t.GameObject.Get<UiText>() is { } text)
                {
                    // A line break is let through because it is laid out, not drawn.
                    Assert.All(text.Text, c => Assert.True(c == '\n' || BitmapFont.HasGlyph(c), $"\"{text.Text}\" on {t.GameObject.Name}"));
                }
                // Key names in capitals, as every caption of the game.
                if (t.GameObject.Get<UiButton>() is { KeyHint: { } hint })
                {
                    Assert.Equal(hint.ToUpperInvariant(), hint);
                }
            });
        }
    }

    private static void Walk(Transform t, Action<Transform> visit)
    {
        visit(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), visit);
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // Starts at t itself, so a transform counts as under itself; that is what excuses a
        // button's box against its own ring.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static void Open(GameHost game, string screen)
    {
        var settings = game.Engine.Settings;
        // Progress and money are stored before any screen loads, so the screens opened below are
        // built with them in place.
        settings.SetInt("MaxLevel", 12);
        settings.SetInt("Money", 999);
        // "map page 2" gives "map" here. The play, pause, win and lose names match no case and go
        // on to the level start below.
        switch (screen.Split(' ')[0])
        {
            case "menu" or "options":
                game.Load(StarwakeGame.MainMenu);
                game.Run(3);
                if (screen == "menu quit")
                {
                    game.Scene.Find("BtnQuit")!.Get<UiButton>()!.Click();
                    game.Run(60);
                }
                if (screen.StartsWith("options", StringComparison.Ordinal))
                {
                    OpenOptions(game, screen);
                }
                return;
            case "map":
                if (screen == "map max power")
                {
                    settings.SetInt("index", 99);
                }
                game.Load(StarwakeGame.MapLevel);
                game.Run(3);
                OpenOnMap(game, screen);
                return;
        }
        // The stand-alone boss needs only its level number and so has no case in the switch below;
        // the other names that get here use level 1.
        var level = screen == "play stand-alone boss" ? 8 : 1;
        StarwakeGame.StartAtLevel(game.Engine, level);
        game.Run(3);
        switch (screen)
        {
            case "play wave boss":
                ManagerController.Instance.thanhmauBoss!.SetActive(true);
                break;
            case "pause":
                game.Scene.Find("BtnPause")!.Get<UiButton>()!.Click();
                break;
            case "win":
                ManagerController.Instance.popUpWin();
                break;
            case "lose":
                ManagerController.Instance.ShowLose();
                break;
        }
        // Reached by plain "play" as well. Panels and bosses get 240 frames to arrive before
        // anything is measured.
        game.Run(240);
    }

    private static void OpenOptions(GameHost game, string screen)
    {
        game.Scene.Find("BtnOptions")!.Get<UiButton>()!.Click();
        game.Run(2);
        // Plain "options" gives null and stays on the options panel itself.
        var inside = screen switch { "options keys" => "BtnKeys", "options reset" => "BtnReset", _ => null };
        if (inside is not null)
        {
            game.Scene.Find(inside)!.Get<UiButton>()!.Click();
            game.Run(2);
        }
    }

    private static void OpenOnMap(GameHost game, string screen)
    {
        var pages = game.Scene.Find("Pages")!.Get<Starwake.Game.Progress.LevelPages>()!;
        switch (screen)
        {
            case "map page 1" or "map page 2" or "map page 3":
                // The last character is the page number counted from one, while Show counts from
                // zero: '3' - '1' is 2.
                pages.Show(screen[^1] - '1');
                break;
            case "map shop":
                game.Scene.Find("BtnShop")!.Get<UiButton>()!.Click();
                break;
            case "map power" or "map max power":
                game.Scene.Find("BtnUpgrade")!.Get<UiButton>()!.Click();
                break;
            case "map list":
                game.Scene.Find("BtnLevels")!.Get<UiButton>()!.Click();
                break;
        }
        game.Run(2);
    }

    /// <summary>
    /// Adds the boxes of t and then of its children, parents first. It changes label texts in the
    /// live scene, and an inactive object ends the walk for its whole branch.
    /// </summary>
    private static void Collect(Transform t, string number, List<Box> boxes)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.Get<UiRect>() is { } rect)
        {
            var (min, max) = rect.CanvasRect;
            if (go.Get<UiText>() is { IsActiveAndEnabled: true } text)
            {
                // Plain numbers are written straight into the label. Count and Owned go through
                // the game's own ShowCount instead, so what is measured is the text the game would
                // show for that amount, with the cap for Owned applied.
                if (Numbers.Contains(go.Name))
                {
                    text.Text = number;
                }
                else if (go.Name == "Count")
                {
                    Starwake.Game.Player.healthBar.ShowCount(text, int.Parse(number));
                }
                else if (go.Name == "Owned")
                {
                    Starwake.Game.Player.healthBar.ShowCount(text, int.Parse(number), Pickups.ItemBonus.MaxShownOwned);
                }
                // A text that places no glyphs has no ink: it is neither checked against its box
                // nor added to the list.
                if (Ink(text.Text, text.FontSize * rect.CanvasScale, text.Align, min, max) is { } ink)
                {
                    // Only the width is checked, with half a unit of tolerance on either side.
                    Assert.True(ink.Min.X >= min.X - 0.5f && ink.Max.X <= max.X + 0.5f, $"\"{text.Text}\" on {go.Name} is wider than its box {min}-{max}");
                    boxes.Add(new Box($"\"{text.Text}\" ({go.Name})", ink.Min, ink.Max, t));
                }
            }
            var button = go.Get<UiButton>();
            if (button is { IsActiveAndEnabled: true })
            {
                // The button's whole rectangle stands for it. Its own image is not boxed
                // separately, since the image branches below are skipped for an active button.
                boxes.Add(new Box(go.Name, min, max, t));
                // A button that is neither interactable nor refusing gets no ring box, so its
                // neighbours may stand closer.
                if (button.Interactable || button.Refuses)
                {
                    var ring = new Box($"focus ring of {go.Name}", min - new Vector2(RingReach), max + new Vector2(RingReach), t, Ring: true);
                    // The ring reaches past the button on all four sides, so a button nearer to
                    // the screen's edge than RingReach fails here.
                    Assert.True(ring.Min.X >= 0 && ring.Min.Y >= 0 && ring.Max.X <= Canvas.ReferenceSize.X && ring.Max.Y <= Canvas.ReferenceSize.Y, $"the {ring.Name} {ring.Min}-{ring.Max} leaves the screen");
                    boxes.Add(ring);
                }
                if (button.KeyHint is { Length: > 0 } hint)
                {
                    var (hintMin, hintMax, align) = KeyHintLayout.Box(min, max);
                    // The hint is known to be non-empty, which Value relies on: it throws when no
                    // glyph was placed.
                    var ink = Ink(hint, KeyHintLayout.Size, align, hintMin, hintMax)!.Value;
                    boxes.Add(new Box($"key {hint} of {go.Name}", ink.Min, ink.Max, t));
                }
            }
            else if (go.Get<UiImage>() is { IsActiveAndEnabled: true } cover && max - min == Canvas.ReferenceSize && cover.Color.A >= 0.5f)
            {
                // A shade over the whole screen: what lies under it is not what the player reads now.
                boxes.Clear();
            }
            else if (go.Get<UiImage>() is { IsActiveAndEnabled: true, Sprite: not null } && !HasWidgets(t) && max.X - min.X < BackdropSize && max.Y - min.Y < BackdropSize)
            {
                // Only a childless image under 300 units both ways counts as an icon. One with
                // active children is taken as a panel, and the children are boxed on their own.
                boxes.Add(new Box(go.Name, min, max, t, Image: true));
            }
        }
        // Children come after their parent, so a shade that has just cleared the list still gets
        // the widgets standing on it added.
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), number, boxes);
        }
    }

    /// <summary>
    /// Any active child counts, whether or not it draws something; inactive ones do not.
    /// </summary>
    private static bool HasWidgets(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The capitals' box of a text laid out as the host draws it: the block centred in the height.</summary>
    private static (Vector2 Min, Vector2 Max)? Ink(string text, float size, TextAlign align, Vector2 min, Vector2 max)
    {
        var glyphs = new List<PlacedGlyph>();
        // Layout fills the glyph list and returns the height of the whole block, which is needed
        // to centre it.
        var height = TextLayout.Layout(text, size, max.X - min.X, align, glyphs);
        if (glyphs.Count == 0)
        {
            return null;
        }
        // Canvas y grows upwards. In a box from 100 to 200 a block 40 high gets its top at 200 -
        // (100 - 40) / 2 = 170 and ends at 130, with 30 free on both sides.
        var top = max.Y - (max.Y - min.Y - height) / 2f;
        // The bounds start inside out, so the first glyph sets both of them.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var g in glyphs)
        {
            var left = min.X + g.X;
            // The advance includes the gap to the next glyph; taking it off keeps empty space
            // after the last letter from counting as ink.
            var right = left + (BitmapFont.Advance(g.Char) - BitmapFont.GlyphGap) * size;
            // Glyph baselines are measured down from the top of the block, hence the subtraction.
            var baseline = top - g.Baseline;
            low = Vector2.Min(low, new Vector2(left, baseline));
            high = Vector2.Max(high, new Vector2(right, baseline + BitmapFont.CapHeight * size));
        }
        return (low, high);
    }

    /// <summary>Whether <paramref name="ring"/> is a focus ring and <paramref name="other"/> reaches out of the button it is drawn around.</summary>
    private static bool OutsideRinged(Box ring, Box other) =>
        ring.Ring && (other.Min.X < ring.Min.X + RingReach || other.Min.Y < ring.Min.Y + RingReach || other.Max.X > ring.Max.X - RingReach || other.Max.Y > ring.Max.Y - RingReach);

    /// <summary>An image drawn wholly behind the other, as a button's socket behind its number.</summary>
    private static bool Backs(Box back, Box front) =>
        back.Image && back.Min.X <= front.Min.X && back.Min.Y <= front.Min.Y && back.Max.X >= front.Max.X && back.Max.Y >= front.Max.Y;

    /// <summary>
    /// The comparisons are strict, so boxes that share only an edge do not overlap: one ending at
    /// 10 and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(Box a, Box b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
