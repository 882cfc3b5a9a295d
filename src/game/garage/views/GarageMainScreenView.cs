using Common.Utils.EventSenders;
using Game.Core.UI.Frame;
using Game.Core.UI.Popups;
using Platform.Core;
using Platform.UI;
using UI.Garage;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The garage main screen's own parts: its navigation (the settings and career screens, and the upgrades
/// button that stops the stand's idle turn for good), the test drive's notice with its end button under the
/// career button, which waits while a test drive runs, and the coming-soon panel that a coming-soon tile opens.
/// </summary>
public static class GarageMainScreenView
{
    public const string TestDriveWarningName = "TestDriveWarning";
    public const string EndTestDriveName = "EndTestDriveButton";
    public const string ComingSoonName = "ComingSoonPanel";
    public const string ComingSoonBackName = "ComingSoonBackButton";

    /// <summary>Over the garage's screens, under the no-internet popup.</summary>
    public const int ComingSoonSortingOrder = 130;

    public static void Mount(GarageScreensFrame frame, CarSelectScroll strip, GarageCarSelectPanel panel)
    {
        Navigation(frame);
        TestDrive(frame);
        ComingSoon(strip, panel);
    }

    /// <summary>
    /// The main screen takes the settings and career buttons over from the frame. The upgrades stay a window
    /// that the frame opens: the main screen's garage button only stops the idle turn.
    /// </summary>
    private static void Navigation(GarageScreensFrame frame)
    {
        frame.settingsButton!.OnClick.RemoveAllListeners();
        frame.careerButton!.OnClick.RemoveAllListeners();
        frame.mainScreen!.GameObject.AddComponent<MainScreen>(m =>
        {
            m.buttonSettings = frame.settingsButton;
            m.settingsScreen = frame.settingsScreen;
            m.buttonSelectLevel = frame.careerButton;
            m.selectLevelScreen = frame.careerScreen;
            m.buttonGarage = frame.upgradesButton;
        });
    }

    /// <summary>Under the navigation: while a test drive runs, its notice and end button; the career waits meanwhile.</summary>
    private static void TestDrive(GarageScreensFrame frame)
    {
        var navigation = frame.careerButton!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var warning = Panel(TestDriveWarningName, navigation, Info, Controls.Radius)
            .AsColumn(Space.Small, TextAnchor.MiddleCenter, Insets.All(Space.Medium), stretch: true).FitContent(width: false);
        var title = UIBuild.Text("Title", warning, "", Font.Label, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.test_drive_title);
        title.FontStyle = Text.Style.Bold;
        UIBuild.Text("Hint", warning, "", Font.Small, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.test_drive_hint);
        var end = TextButton(EndTestDriveName, warning, WordIDs.end_test_drive, Font.Caption, bold: true).SizedHeight(Controls.CompactHeight);
        end.GameObject.AddComponent<ExpireTestdriveButton>();
        warning.GameObject.SetActive(false);
        frame.careerButton.GameObject.AddComponent<InactiveButtonTilTestDrive>(i => i.TestDriveWarning = warning.GameObject);
    }

    /// <summary>
    /// A coming-soon tile opens the panel over the garage: no tile selected, no vehicle on the stand, and a way
    /// back to the player's vehicle. Its back button is the select button's kind with the panel's channel, so
    /// it always brings the stand back; the car panel's own select button stays without one.
    /// </summary>
    private static void ComingSoon(CarSelectScroll strip, GarageCarSelectPanel panel)
    {
        var (_, dim, buttons) = MessagePopupView.Build("Coming Soon Popup", ComingSoonSortingOrder, ComingSoonName, "Title", WordIDs.coming_soon,
            ("Vehicle", null), ("Hint", WordIDs.coming_soon_hint));
        var vehicle = dim.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Vehicle");
        var channel = new BoolEventSender();
        var comingSoon = dim.GameObject.AddComponent<ComingSoonPanel>(p => p.commingSoonPannelOpened = channel);
        var back = MessagePopupView.Button(ComingSoonBackName, buttons, WordIDs.back);
        // The panel closes first, then the stand shows the player's vehicle again.
        back.OnClick.AddListener(() => dim.GameObject.SetActive(false));
        back.GameObject.AddComponent<ResetModelButton>(b =>
        {
            b.garageCarSelectPanel = panel;
            b.comingSoonPanelOpened = channel;
        });

        foreach (var tile in strip.GetComponentsInChildren<CarSelectItem>(includeInactive: true))
        {
            if (tile.carData is not { IsComingSoon: true } data) continue;
            tile.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                vehicle.Value = data.DisplayName;
                comingSoon.GameObject.SetActive(true);
            });
        }
    }
}
