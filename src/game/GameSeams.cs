using Platform.Core;
using Ruvo.Feature.UI;

namespace Game;

/// <summary>
/// Where a lower layer of the game must tell a higher one something, it calls a seam of its own; this fills those
/// seams with the higher layers' answers: the core's analytics and achievements, the vehicles' run (<see cref="VehicleRun"/>) and network stream, the
/// showroom's car strip, the game state's advert switch. Every engine fills them before its first scene is built;
/// filling again puts the same answers back.
/// </summary>
internal static class GameSeams
{
    public static void Fill()
    {
        // The core sends analytics and submits achievements through its hooks; the services answer them.
        CoreServiceHooks.Fill();
        GameData.SwitchAdvertsOff = AdsManager.DisableAds;
        ZVT_CarSelectionExample.ScrollCarStripTo = name =>
        {
            if (CarSelectScroll.Instance is { } strip && strip.IsAlive()) strip.MoveCarSliderToSelectedCarIndex(name);
        };
        CarNetworkStream.AddTo = static root => root.AddComponent<ZVT_QuillonNetwork>();
        FirstLoadWarmUp.Steps = [Platform.Physics.PhysicsWorld.WarmUp, Davrin.DentWarmUp.Run];
        FillVehicleRun();
    }

    private static void FillVehicleRun()
    {
        VehicleRun.PlayerHealthStarted = static car => InGameManager.Instance?.SetMaxPlayerHealth(car.OriginalCarHp, car);
        VehicleRun.PlayerHealthChanged = static car =>
        {
            ViewCarHP.Intsance?.UpdateCarHP(car.CarHp, car.OriginalCarHp);
            if (!GameModeSetter.IsMultiplayer) InGameManager.Instance?.UpdatePlayerHealth(car.CarHp, car);
        };
        VehicleRun.HitPointsGone = static _ =>
        {
            MultiplayerDeathScreen.isDead = true;
            MultiplayerDeathScreen.Instance?.ShowScreen();
        };
        VehicleRun.PlayerWrecked = static _ =>
        {
            MissionCanvas.Instance?.HideGameOverThings();
            if (MissionsContainer.Instance?.IsMissionInProgress() == true) WaypointArrow.Instance?.HideArrow();
            DerbyBotsContainer.Instance?.SetEndGame();
            InGameGUI.Instance?.hudLock?.SetActive(true);
        };
        VehicleRun.BotDeathWatchStarted = static _ => MissionCanvas.Instance?.HideGameOverThings();
        VehicleRun.RunTakesOverAfterBotDeath = static () => DerbyBotsContainer.Instance is { AllBotsCrashed: true };
        VehicleRun.BotDeathWatchEnded = static _ => MissionCanvas.Instance?.ShowGameOverThings();
        VehicleRun.KillCredited = static actor =>
        {
            if (MultiplayerKillStatusManager.Instance != null) MultiplayerKillStatusManager.Instance.AddKill(actor);
            else MultiplayerKillStatusManager.AddCallbackOnCreate(() => MultiplayerKillStatusManager.Instance?.AddKill(actor));
        };
        VehicleRun.IsControlledByMe = MultiplayerExtensions.IsControlledByMe;
        VehicleRun.CrashedOnFirstContact = static _ => RampJumpGameController.Instance?.DisableControllerButtons();
        VehicleRun.WhenPlayerCarSpawned = CarContainer.AddOnSpawnCallback;
        VehicleRun.PlayerCar = static () => CarContainer.Instance?.GetCurrCarControllerV3();
    }
}
