/*
 * Plays text scripts against a small UI scene and checks the clicks, keys and failures that come
 * out. The constructor builds the scene and registers named values for the scripts' `check` lines.
 * `Run` then hooks one `ScriptRunner` into the engine twice, as the device backend under
 * `InputSystem` and as a system of its own, so scripted input takes the same path as a player's.
 * It steps frames until the runner has finished, and the tests read `Succeeded`, `Failure` and the
 * counters.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Scripting;
using Platform.Tests.Core;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Scripting;

[Collection("engine")]
public sealed class ScriptRunnerTests : EngineTest
{
    private readonly TestInput _devices = new();
    private int _clicks, _spaces;

    private sealed class SpaceCounter : Component
    {
        /// <summary>
        /// Null until the caller assigns it, because `AddComponent` returns the component before
        /// its handler can be set; the update therefore invokes it conditionally.
        /// </summary>
        public Action? Pressed;
        protected internal override void OnUpdate()
        {
            if (Platform.Input.Input.GetKeyDown(Key.Space)) Pressed?.Invoke();
        }
    }

    /// <summary>
    /// The value table is static, so it is emptied before the three names go in. The delegates read
    /// the fields when a `check` asks, so a script sees the count of that moment.
    /// </summary>
    public ScriptRunnerTests()
    {
        ScriptValues.Clear();
        ScriptValues.Register("clicks", () => _clicks.ToString());
        ScriptValues.Register("title", () => "Crash Derby");
        ScriptValues.Register("spaces", () => _spaces.ToString());
        var canvas = UIBuild.Canvas("Canvas", new Vector2(1920, 1080));
        // The cover reaches 150 units each way from its centre, so the offset of (300, 200) keeps
        // the centre of this button clear of it.
        UIBuild.Button("PlayButton", canvas, "Play", () => _clicks++).RectTransform.AnchoredPosition = new Vector2(300, 200);
        var cover = UIBuild.Image("Cover", canvas, Platform.Rendering.Color.Black);
        cover.RectTransform.SizeDelta = new Vector2(300, 300); // over the hidden button in the middle
        // First sibling puts the button beneath the cover. Its 100 clicks could not be mistaken
        // for the single ones of PlayButton.
        UIBuild.Button("HiddenButton", canvas, "Hidden", () => _clicks += 100).Transform.SetAsFirstSibling();
        new GameObject("keys").AddComponent<SpaceCounter>().Pressed = () => _spaces++;
    }

    /// <summary>
    /// The registered delegates hold this test instance, so they are taken out of the static table
    /// when the test ends.
    /// </summary>
    public override void Dispose()
    {
        ScriptValues.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Stepping one frame at a time stops right after the script ends, which leaves the engine's
    /// state fresh for the asserts. A script still going after `maxFrames` fails here with the line
    /// it hangs on.
    /// </summary>
    private ScriptRunner Run(string script, int maxFrames = 600, bool withDevices = true)
    {
        var runner = ScriptRunner.FromText(script, "test.script", withDevices ? _devices : null);
        Engine.AddSystem(new InputSystem(runner));
        Engine.AddSystem(new UISystem(new RecordingDraw()));
        Engine.AddSystem(runner);
        for (int i = 0; i < maxFrames && !runner.Finished; i++) Frames(1);
        Assert.True(runner.Finished, $"the script did not finish (at line {runner.CurrentLine})");
        return runner;
    }

    /// <summary>
    /// `press` brings the spaces to 1. The held key adds just one more over its three frames, since
    /// `GetKeyDown` is true only in the frame a key goes down, hence 2 at the last check.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // headless: no device backend under the script
    public void A_script_clicks_a_button_through_the_pointer_presses_keys_waits_and_checks_values(bool withDevices)
    {
        var runner = Run(withDevices: withDevices, script: """
            # a small tour
            log starting
            click PlayButton
            check clicks == 1
            click PlayButton
            check clicks >= 2
            check clicks < 3
            check title == Crash Derby
            press Space
            check spaces == 1
            key down Space
            frames 3
            key up Space
            wait 0.5
            check spaces == 2
            move 10 10
            """);
        Assert.True(runner.Succeeded, runner.Failure);
        Assert.Equal(2, _clicks);
    }

    /// <summary>
    /// A failure reads as script name, line number counted from 1, the command as written, then the
    /// reason. `==` compares text as well, but `&lt;` and `&gt;` need numbers on both sides.
    /// </summary>
    [Theory]
    [InlineData("click PlayButton\ncheck clicks == 5", "test.script:2: 'check clicks == 5': expected clicks == 5, actual 1")]
    [InlineData("frames 2\ncheck coins > 1", "test.script:2: 'check coins > 1': no value named 'coins' (registered: clicks, spaces, title)")]
    [InlineData("check title < 3", "test.script:1: 'check title < 3': 'Crash Derby' < '3' needs two numbers")]
    [InlineData("click NoSuchButton", "test.script:1: 'click NoSuchButton': no active UI object named 'NoSuchButton'")]
    [InlineData("wait 1\njump high", "test.script:2: 'jump high': unknown command 'jump'")]
    [InlineData("press Hyperdrive", "test.script:1: 'press Hyperdrive': unknown key 'Hyperdrive'")]
    [InlineData("wait -2", "test.script:1: 'wait -2': the seconds must be a number of 0 or more")]
    public void A_failing_script_stops_with_the_line_the_command_and_what_was_wrong(string script, string failure)
    {
        var runner = Run(script);
        Assert.False(runner.Succeeded);
        Assert.Equal(failure, runner.Failure);
    }

    /// <summary>
    /// The command moves the pointer and clicks there instead of calling the button's handler. The
    /// cover takes the click, so the script succeeds and the count stays 0, not 100.
    /// </summary>
    [Fact]
    public void A_click_on_a_covered_button_goes_where_the_pointer_really_is()
    {
        var runner = Run("click HiddenButton\ncheck clicks == 0");
        Assert.True(runner.Succeeded, runner.Failure);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Nothing_runs_after_a_failure_and_scripted_keys_are_let_go()
    {
        var runner = Run("key down W\ncheck clicks == 9\nlog never");
        Frames(2);
        Assert.False(Platform.Input.Input.GetKey(Key.W));
        Assert.StartsWith("test.script:2:", runner.Failure);
    }

    [Fact]
    public void A_screenshot_is_taken_after_the_frame_is_drawn()
    {
        var shots = new List<(string, long)>();
        var runner = ScriptRunner.FromText("frames 1\nscreenshot out/ui.png\nframes 1", "s", _devices);
        // The frame number is stored with the path to prove the moment: `frames 1` uses up the
        // first frame, so the picture belongs to frame 2.
        runner.Screenshot = p => { shots.Add((p, Engine.Time.FrameCount)); return true; };
        Engine.AddSystem(new InputSystem(runner));
        Engine.AddSystem(runner);
        Frames(5);
        Assert.True(runner.Succeeded);
        Assert.Equal([("out/ui.png", 2L)], shots); // asked for in the second frame, taken at its end
    }
}
