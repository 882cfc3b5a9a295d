/*
 * Boots the game through RunHost and compares rectangles in window pixels, with y growing
 * downward. LayoutAll brings the canvases up to date before rectangles are read. For the banner,
 * AssertClearOfBanner sets the list from Shown, which leaves out whatever is transparent, masked
 * away or part of an advert, against the strip worked out by BannerRect. For the showroom,
 * StandOnScreen projects the stand through the main camera, and the result is compared with the
 * panels round it.
 */
using Game.Content.Scenes;
using Game.Content.Scenes.Career;
using Game.Core.UI.Frame;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;
using Ruvo.Feature.Career;

namespace Game.Tests.Core.UI;

/// <summary>
/// The screens as the game lays them out, headless at 1280 x 720: the advert banner has the bottom strip of
/// the screen to itself, a panel with every optional widget showing still fits them side by side, and the
/// showroom's stand shows whole in the garage's stage, clear of the panels round it.
/// </summary>
[Collection("engine")]
public sealed class ScreenLayoutTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose()
    {
        // This static field outlives the test, so it is cleared to keep the run's career scene
        // from reaching the next one.
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    [Fact]
    public void No_control_or_text_of_the_garage_or_a_career_run_lies_under_the_banner()
    {
        _host.BootToGarage();
        AssertClearOfBanner("the garage");

        GameObject.Find("CareerButton")!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(1f);
        AssertClearOfBanner("the career list");

        // Starts the first catalogued level through an item made by hand, not one from the list.
        // The scene name is asserted below so that the HUD check cannot pass on the wrong screen.
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(CareerLevels.Catalogue().SceneReferences[0], 1);
        item.LoadScene();
        _host.Run(2f);
        Assert.Equal("career-1", _host.ActiveScene);
        AssertClearOfBanner("the run HUD");

        PausePanel.Instance!.Show();
        _host.Frame();
        AssertClearOfBanner("the pause window");
        // Closes the pause window and resumes, so that the result window is checked without it.
        PausePanel.Instance.ContinueButton();

        EngineObject.FindObjectOfType<GameOverPanel>(includeInactive: true)!.Show(true);
        _host.Run(1.5f);
        AssertClearOfBanner("the result window");
    }

    [Fact]
    public void The_locked_car_panel_fits_its_figures_and_every_button_side_by_side()
    {
        _host.BootToGarage();
        var card = EngineObject.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!;
        card.GameObject.SetActive(true);
        // Switches on every descendant, whatever the car's state would show, to get the most
        // crowded form of the panel.
        foreach (var child in card.GetComponentsInChildren<RectTransform>(includeInactive: true)) child.GameObject.SetActive(true);
        card.levelReqirement!.levelRequiredText!.Value = "18";
        card.carCostText!.Value = "50000";
        LayoutAll();

        var box = card.GetComponent<RectTransform>()!.ScreenRect;
        // Takes the direct children in sibling order. Those named Spacer are left out, so the list
        // can be matched against the five widgets below.
        var parts = card.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!)
            .Where(r => r.GameObject.Name != "Spacer").Select(r => (r.GameObject.Name, Rect: r.ScreenRect)).ToList();
        Assert.Equal(["NeedsLevel", "Price", "BuyCarButton", "WatchVideosForCarButton", "Side"], parts.Select(p => p.Name));
        Assert.All(parts, p => Assert.True(p.Rect.X >= box.X && p.Rect.X + p.Rect.Width <= box.X + box.Width, $"{p.Name} leaves the panel"));
        // Comparing each widget with its left neighbour is enough, because the order was asserted
        // above. Edges may touch.
        for (int i = 1; i < parts.Count; i++)
            Assert.True(parts[i].Rect.X >= parts[i - 1].Rect.X + parts[i - 1].Rect.Width, $"{parts[i].Name} overlaps {parts[i - 1].Name}");
    }

    [Fact]
    public void The_showroom_stand_shows_whole_between_the_header_the_stats_the_navigation_and_the_car_panel()
    {
        _host.BootToGarage();
        var frame = EngineObject.FindObjectOfType<GarageScreensFrame>()!;
        var orbit = EngineObject.FindObjectOfType<ZVT_CameraCarSelection>()!;
        LayoutAll();
        // The slot is only a part of the header, so its parent is measured; the same goes for the
        // stats and the navigation.
        var header = frame.topBarSlot!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var stats = frame.statsSlot!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var navigation = frame.careerButton!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var band = frame.carPanelSlot!.ScreenRect;
        var lockedPanel = EngineObject.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(lockedPanel.Y >= band.Y - 0.5f, "the locked-car panel stands in the car panel's band");

        // As it comes to rest, after a while of its slow turn, and at either end of the pitch a drag may give it.
        foreach (float? pitch in new float?[] { null, GarageShowroom.LowestPitch, GarageShowroom.HighestPitch })
        {
            // Null comes first, while orbit.y still has the value the showroom gave it; the later
            // passes overwrite it.
            if (pitch is float p) orbit.y = p;
            _host.Run(3f);
            var stand = StandOnScreen();
            string at = pitch is float q ? $"at pitch {q}" : "at rest";
            // A larger y is further down, so the stand's lower edge must not pass the band's upper
            // edge.
            Assert.True(stand.Y + stand.Height <= band.Y, $"{at} the stand reaches {stand.Y + stand.Height:0} px, into the car panel's band from {band.Y:0} px");
            Assert.True(stand.Y >= header.Y + header.Height, $"{at} the stand rises into the header");
            Assert.True(stand.X >= stats.X + stats.Width, $"{at} the stand lies under the stats");
            Assert.True(stand.X + stand.Width <= navigation.X, $"{at} the stand lies under the navigation");
        }
    }

    /// <summary>Where the stand is drawn, window pixels: the box round its rim's outline at its top and its foot.</summary>
    private static Rect StandOnScreen()
    {
        var camera = Camera.Main!;
        var rim = GameObject.Find("Turntable Rim")!.GetComponent<MeshRenderer>()!.Bounds;
        var points = new List<System.Numerics.Vector2>();
        for (int i = 0; i < 72; i++)
        {
            // Steps of pi / 36 are 5 degrees, so 72 of them close the circle; with two heights
            // that makes 144 points.
            float a = i * MathF.PI / 36f;
            foreach (float y in new[] { 0f, GarageShowroom.StandTop })
            {
                var world = rim.Center + new System.Numerics.Vector3(MathF.Cos(a) * rim.Extents.X, 0f, MathF.Sin(a) * rim.Extents.Z);
                // Only the rim's centre and half-widths in x and z are used. The height is
                // replaced, first by the floor at 0 and then by the top of the stand.
                var p = camera.WorldToScreenPoint(world with { Y = y });
                points.Add(new(p.X, p.Y));
            }
        }
        var min = points.Aggregate(System.Numerics.Vector2.Min);
        var max = points.Aggregate(System.Numerics.Vector2.Max);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Where the banner is drawn, window pixels: its strip's size on its canvas, at the bottom centre.</summary>
    private static Rect BannerRect()
    {
        var ui = UISystem.Current!;
        float w = ui.ScreenWidth, h = ui.ScreenHeight;
        var reference = BannerAds.StripReferenceResolution;
        // This is the geometric mean of the two ratios: a window twice the reference width and
        // half its height gives sqrt(2 x 0.5) = 1.
        float scale = MathF.Sqrt(w / reference.X * (h / reference.Y)); // the banner canvas matches width and height halfway
        var size = BannerAds.StripSize * scale;
        return new Rect((w - size.X) / 2f, h - size.Y, size.X, size.Y);
    }

    private void AssertClearOfBanner(string screen)
    {
        LayoutAll();
        var banner = BannerRect();
        // Collects all offenders before asserting, so that a failure names each of them.
        var under = Shown().Where(s => Overlap(s.Rect, banner)).Select(s => s.Name).ToList();
        Assert.True(under.Count == 0, $"under the banner on {screen}: {string.Join(", ", under)}");
    }

    private void LayoutAll()
    {
        // Forces the layout now; otherwise text or active states changed since the last frame
        // would be measured with their old rectangles.
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>().Where(c => c.IsRootCanvas))
            LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
    }

    /// <summary>The visible controls and non-empty texts of the game's canvases, each as much of it as its masks let show.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Shown()
    {
        foreach (var graphic in EngineObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || Opacity(graphic.Transform) <= 0f || IsAdvert(graphic.Transform)) continue;
            // A graphic counts as a control only if the Selectable is on the same object. Plain
            // pictures, such as panel backgrounds, are skipped and may reach under the banner.
            bool control = graphic.GetComponent<Selectable>() != null;
            bool words = graphic is Text { Value.Length: > 0 };
            if (!control && !words) continue;
            // Visible returns null for a graphic that is masked away entirely, which drops it from
            // the list.
            if (Visible(graphic.RectTransform) is { } rect) yield return (graphic.GameObject.Name, rect);
        }
    }

    /// <summary>
    /// Multiplies the alpha of each enabled group from the object up to the root: 0.5 inside 0.5
    /// gives 0.25, and a single 0 hides everything below it.
    /// </summary>
    private static float Opacity(Transform t)
    {
        float alpha = 1f;
        for (var at = t; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g) alpha *= g.Alpha;
        return alpha;
    }

    /// <summary>The stand-in advert service draws its own canvases.</summary>
    private static bool IsAdvert(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<AdMediation>() != null) return true;
        return false;
    }

    private static Rect? Visible(RectTransform rt)
    {
        var rect = rt.ScreenRect;
        // Starts at the parent, so a mask does not clip the graphic on its own object. Each
        // further mask narrows what the previous ones left.
        for (var at = rt.Transform.Parent; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } && at.GameObject.GetComponent<RectTransform>() is { } clip)
            {
                var c = clip.ScreenRect;
                // The overlap runs from the larger start to the smaller end: 0 to 100 under a mask
                // from 60 to 200 leaves 60 to 100. If the mask starts at 100, nothing is left and
                // the result is null.
                var lo = System.Numerics.Vector2.Max(rect.Position, c.Position);
                var hi = System.Numerics.Vector2.Min(rect.Position + rect.Size, c.Position + c.Size);
                if (hi.X <= lo.X || hi.Y <= lo.Y) return null;
                rect = Rect.FromMinMax(lo, hi);
            }
        return rect;
    }

    /// <summary>
    /// On each axis the nearer end minus the later start is the shared length, negative when the
    /// two are apart. It must exceed half a pixel on both axes, so touching edges or a 0.3 px
    /// rounding difference do not count.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
