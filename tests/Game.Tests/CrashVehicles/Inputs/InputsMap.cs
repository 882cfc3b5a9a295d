using System.Numerics;
using Game.Sandbox;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.CrashVehicles.Inputs;

/// <summary>
/// The game (see <see cref="FixedStepRun"/>) in the inputs test map, in a
/// free ride (no derby or challenge flag, so the automatic reset is live).
/// </summary>
public sealed class InputsMap : FixedStepRun
{
    /// <param name="beforeLoad">runs in the fresh run before the map loads (a listener to the vehicles' start)</param>
    public InputsMap(GameModeSetter.GameMode mode = GameModeSetter.GameMode.SinglePlayer | GameModeSetter.GameMode.FreeRide, Action? beforeLoad = null)
        : this(new TestDevices(), mode, beforeLoad) { }

    private InputsMap(TestDevices devices, GameModeSetter.GameMode mode, Action? beforeLoad) : base(new GameDevices(devices), seed: 11)
    {
        Devices = devices;
        GameModeSetter.Mode = mode;
        beforeLoad?.Invoke();
        Engine.Scenes.LoadNow(InputsTestMap.SceneName);
        Player = Car(InputsTestMap.PlayerName);
        Bot = Car(InputsTestMap.BotName);
        Boxed = Car(InputsTestMap.StuckBotName);
        Tipped = Car(InputsTestMap.TippedName);
    }

    /// <summary>The keys and the mouse the test holds.</summary>
    public TestDevices Devices { get; }
    public ZVT_CarControllerV3 Player { get; }
    public ZVT_CarControllerV3 Bot { get; }
    public ZVT_CarControllerV3 Boxed { get; }
    public ZVT_CarControllerV3 Tipped { get; }

    public ZVT_MobileButtons Bridge => EngineObject.FindObjectOfType<ZVT_MobileButtons>()!;

    public ZVT_AICarController BotAi => Bot.GetComponent<ZVT_AICarController>()!;
    public ZVT_AICarController BoxedAi => Boxed.GetComponent<ZVT_AICarController>()!;

    public static ZVT_CarControllerV3 Car(string name) => GameObject.Find(name)!.GetComponent<ZVT_CarControllerV3>()!;

    /// <summary>Puts the mouse on a UI object's middle and holds the left button there (or lets it go).</summary>
    public void Touch(string objectName, bool down = true)
    {
        var rect = Platform.UI.RectTransform.Of(GameObject.Find(objectName)!).ScreenRect;
        Devices.Mouse = rect.Center;
        Devices.MouseDown = down;
    }
}

/// <summary>Input a test holds down: keys, and the mouse's left button at a window position.</summary>
public sealed class TestDevices : IInputBackend
{
    public readonly HashSet<Key> Held = new();
    public Vector2 Mouse;
    public bool MouseDown;

    public void Read(InputState state)
    {
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(Held);
        state.MouseDelta = Mouse - state.MousePosition;
        state.MousePosition = Mouse;
        state.MouseHeld[0] = MouseDown;
    }
}
