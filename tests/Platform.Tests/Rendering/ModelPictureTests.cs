/*
 * Exercises the pictures that ModelPictures paints of small models, and the camera that frames
 * them. A request returns its texture at once, still clear, and queues the work; the model is
 * built and painted as a frame runs, unless TakeToPaint hands the queue to a backend first. So the
 * tests request, run a frame, then read pixels back. Finished pictures outlive the engine that
 * made them, which is why keys must not be shared between tests. The last test skips the queue and
 * checks PictureCamera.Fit against the vertices of a snapshot.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class ModelPictureTests : EngineTest
{
    /// <summary>
    /// The margin is a share of each side, so here it is 3.2 pixels across and 1.6 down. Pixel (32,
    /// 16), which the tests probe, is the middle.
    /// </summary>
    private static readonly PictureView Wide = new(64, 32) { Margin = 0.05f };

    public ModelPictureTests()
    {
        Engine.Catalog.Register("studio", _ => { });
        Engine.Scenes.LoadNow("studio");
        // The result is dropped on purpose: the call is made for its effect on the engine, before
        // a model is built. The first test reads the renderer count through this same accessor.
        RenderWorld.For(Engine);
    }

    /// <summary>Pictures are kept for the process: every test asks under a name of its own.</summary>
    private static string Key(string what) => $"{what} {Guid.NewGuid():N}";

    private static GameObject Box(Transform parent, Color colour, Vector3 size, Vector3 at, bool on = true)
    {
        var box = new GameObject("box");
        box.Transform.SetParent(parent, false);
        box.Transform.LocalPosition = at;
        box.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(size));
        box.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("paint", colour));
        box.SetActive(on);
        return box;
    }

    [Fact]
    public void A_picture_is_painted_after_the_frames_updates_and_nothing_of_its_model_is_ever_drawn()
    {
        var pictures = ModelPictures.For(Engine);
        // Null would mean the build callback never ran, so comparing with 0 later proves both that
        // it ran and that its renderers were not registered.
        int? registered = null;
        var texture = pictures.Request(Key("red box"), Wide, parent =>
        {
            Box(parent, Color.Red, new Vector3(2f, 1f, 1f), Vector3.Zero);
            Box(parent, Color.Green, new Vector3(5f), Vector3.Zero, on: false); // switched off: not in the picture
            registered = RenderWorld.For(Engine).Renderers.Count;
        });
        Assert.Equal((1, 0f), (pictures.Pending, texture.GetPixel(32, 16).A)); // clear until painted

        Frames(1);
        Assert.Equal(0, registered);
        Assert.Equal(0, pictures.Pending);
        Assert.True(ModelPictures.IsPainted(texture));
        var middle = texture.GetPixel(32, 16);
        // The green box is larger and encloses the red one, so any green here would mean that an
        // inactive object got painted. The red bound is loose to leave room for shading.
        Assert.True(middle is { A: 1f, R: > 0.3f, G: < 0.05f, B: < 0.05f }, $"the middle is {middle}");
        // The corner lies inside the margin, where the model cannot reach, so the background must
        // stay transparent.
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.DoesNotContain(Engine.Scenes.ActiveScene.RootObjects, o => o.Name == "Picture Studio");
    }

    [Fact]
    public void A_picture_asked_for_again_even_by_another_engine_is_the_same_and_its_model_is_built_once()
    {
        string key = Key("kept box");
        int builds = 0;
        // Counts its own runs. The requests below make two distinct pictures, one 64 wide and one
        // 32 wide, so the count ends at 2 however often the first is asked for again.
        void Build(Transform parent) { builds++; Box(parent, Color.Blue, Vector3.One, Vector3.Zero); }
        var pictures = ModelPictures.For(Engine);
        var first = pictures.Request(key, Wide, Build);
        Assert.Same(first, pictures.Request(key, Wide, Build));
        Frames(3);
        Assert.Same(first, pictures.Request(key, Wide, Build));
        Assert.NotSame(first, pictures.Request(key, Wide with { Width = 32 }, Build)); // another size is another picture
        Frames(1);
        Assert.Equal((2, 2), (builds, pictures.ModelsBuilt));

        using var next = new Engine();
        Assert.Same(first, ModelPictures.For(next).Request(key, Wide, Build));
        // Nothing pending means the second engine was served from the finished picture instead of
        // queueing another build.
        Assert.Equal(0, ModelPictures.For(next).Pending);
    }

    [Fact]
    public void A_backend_that_takes_the_frames_pictures_paints_them_and_those_it_leaves_are_drawn_in_code()
    {
        var pictures = ModelPictures.For(Engine);
        // Takes a new key per call, so each call queues a new picture rather than finding the
        // earlier one.
        Texture2D Ask() => pictures.Request(Key("taken box"), Wide, parent => Box(parent, Color.White, Vector3.One, Vector3.Zero));
        var first = Ask();
        // The frame is opened and closed by hand because the queue has to be taken between the two
        // calls; by the end of a frame, pictures left in it have been painted.
        Engine.BeginFrame(1f / 60f);
        var taken = pictures.TakeToPaint(); // as the window does while it presents the frame
        Engine.EndFrame();
        Assert.Equal(first, Assert.Single(taken).Target);
        Assert.Single(taken[0].Model.Parts);
        Assert.Equal(0f, first.GetPixel(32, 16).A); // the backend's to paint

        var second = Ask();
        Frames(1); // nobody takes it
        Assert.Equal(1f, second.GetPixel(32, 16).A);
        // The first picture is still clear a frame later: once taken, a picture does not return to
        // the queue, and this test never paints it.
        Assert.Equal(0f, first.GetPixel(32, 16).A);
        Assert.Empty(pictures.TakeToPaint());
    }

    [Theory]
    [InlineData(-0.8f, 0.45f, 1f)]
    [InlineData(1f, 0.2f, 0f)]
    [InlineData(0f, 1f, 0.01f)]
    public void The_camera_frames_every_vertex_within_the_margin_and_fills_the_picture(float x, float y, float z)
    {
        var root = new GameObject("model");
        Box(root.Transform, Color.White, new Vector3(4f, 1f, 1.5f), new Vector3(0f, 0.5f, 0f));
        // The mast reaches from 0.5 to 2.5 m in height at x = 1.5, so the model is lopsided and
        // centring on its origin would fail the checks below.
        Box(root.Transform, Color.White, new Vector3(0.2f, 2f, 0.2f), new Vector3(1.5f, 1.5f, 0f)); // a mast off the middle
        var model = ModelSnapshot.Of(root);
        var view = Wide with { From = new Vector3(x, y, z) };
        var camera = PictureCamera.Fit(model, view);
        var points = model.Points.Select(p => camera.ToPicture(p, view.Width, view.Height)).ToList();
        float left = points.Min(p => p.X), right = points.Max(p => p.X), top = points.Min(p => p.Y), bottom = points.Max(p => p.Y);
        // Gives 3.2 and 1.6 pixels, so the vertices must fall within 3.2..60.8 across and
        // 1.6..30.4 down, give or take 0.01 for rounding.
        float mx = view.Margin * view.Width, my = view.Margin * view.Height;
        Assert.True(left >= mx - 0.01f && right <= view.Width - mx + 0.01f && top >= my - 0.01f && bottom <= view.Height - my + 0.01f,
            $"the model reaches {left:0.0}..{right:0.0} x {top:0.0}..{bottom:0.0}");
        // It fills the picture one way, and sits in its middle the other.
        Assert.True(right - left >= view.Width - 2f * mx - 0.5f || bottom - top >= view.Height - 2f * my - 0.5f);
        // The middle of the projected extent must be within half a pixel of (32, 16), whichever
        // side limited the fit.
        Assert.Equal(view.Width / 2f, (left + right) / 2f, 0.5f);
        Assert.Equal(view.Height / 2f, (top + bottom) / 2f, 0.5f);
    }
}
