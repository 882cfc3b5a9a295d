/*
 * Checks the small UI view components on a bare engine host. Each test builds a game object,
 * normally adds the engine's Button, Toggle or Text before the view under test, and then drives
 * that sibling directly. Private subclasses record what reaches them in a counter, a list or a
 * journal shared between handlers. Engine frames pass only when a test calls Engine.Step, so where
 * the steps fall between clicks is part of what is checked.
 */
using Common.Utils.EventSenders;
using Common.Utils.UI;
using Grelt.Utils.Common;
using Grelt.Utils.UI;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class ViewBaseTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    private sealed class CountingButton : AbstractButtonView
    {
        public int Clicks;
        protected override void OnButtonClicked() => Clicks++;
    }

    private sealed class RecordingToggle : AbstractToggleView
    {
        public readonly List<bool> Changes = new();
        protected override void OnToggleValueChanged(bool toggleValue) => Changes.Add(toggleValue);
    }

    /// <summary>
    /// Handlers of one button write to the same journal, so the list shows the order across
    /// handlers as well as each one's own calls.
    /// </summary>
    private sealed class Handler(string name, List<string> journal) : AbstractButtonHandler, IInitable, IDisposable
    {
        public override void OnButtonClickedHandler() => journal.Add(name + " click");
        public void Initialize() => journal.Add(name + " init");
        public void Dispose() => journal.Add(name + " dispose");
    }

    /// <summary>
    /// Implements neither IInitable nor IDisposable, so a button must accept it and only its click
    /// may reach the journal.
    /// </summary>
    private sealed class PlainHandler(List<string> journal) : AbstractButtonHandler
    {
        public override void OnButtonClickedHandler() => journal.Add("plain click");
    }

    [Fact]
    public void A_button_view_hears_the_sibling_button_until_it_is_destroyed()
    {
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        var view = go.AddComponent<CountingButton>();
        button.OnClick.Invoke();
        // The step carries the destroy through. The view is still an ordinary C# object
        // afterwards, so its count can be read: 1 means the second click was not heard.
        EngineObject.Destroy(view);
        _host.Engine.Step(1f / 60f);
        button.OnClick.Invoke();
        Assert.Equal(1, view.Clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_toggle_view_hears_each_change()
    {
        var go = new GameObject("toggle");
        var toggle = go.AddComponent<Toggle>();
        var view = go.AddComponent<RecordingToggle>();
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal([true, false], view.Changes);
    }

    [Fact]
    public void A_text_view_writes_its_sibling_label()
    {
        var go = new GameObject("label");
        var label = go.AddComponent<Text>();
        go.AddComponent<SimpleTextView>().UpdateView("Level 3");
        Assert.Equal("Level 3", label.Value);
    }

    [Fact]
    public void A_bool_button_sends_its_value_on_its_channel()
    {
        var channel = new BoolEventSender();
        var heard = new List<bool>();
        channel.onSendEvent += heard.Add;
        var go = new GameObject("send");
        var button = go.AddComponent<Button>();
        // The callback fills in the value and the channel while the component is being added,
        // before any click can send them.
        go.AddComponent<BoolButtonEventSender>(s => (s.dataToSend, s.eventSender) = (true, channel));
        button.OnClick.Invoke();
        Assert.Equal([true], heard);
        Assert.True(channel.Data);
    }

    [Fact]
    public void A_pluggable_button_initializes_its_handlers_at_start_runs_them_in_order_and_disposes_them()
    {
        var journal = new List<string>();
        var go = new GameObject("view");
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonView>(v => v._buttonHandlers = [new Handler("a", journal), new PlainHandler(journal), new Handler("b", journal)]);
        button.OnClick.Invoke(); // not yet started: not subscribed
        _host.Engine.Step(1f / 60f);
        button.OnClick.Invoke();
        EngineObject.Destroy(go);
        _host.Engine.Step(1f / 60f);
        // A click after the destroy must add nothing: the expected journal holds one click per
        // handler, from the second of the three invokes.
        button.OnClick.Invoke();
        Assert.Equal(["a init", "b init", "a click", "plain click", "b click", "a dispose", "b dispose"], journal);
    }

    [Fact]
    public void A_pluggable_button_without_a_button_says_so_and_switches_itself_off()
    {
        // The capture has to exist before the view is added. No engine step follows, so both the
        // error and the switching off must happen during AddComponent itself.
        using var log = new LogCapture();
        var view = new GameObject("lonely").AddComponent<ButtonView>();
        Assert.False(view.Enabled);
        Assert.NotEmpty(log.Matching(LogLevel.Error, "Missing Button!"));
    }
}
