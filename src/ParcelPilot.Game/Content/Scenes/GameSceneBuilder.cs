using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Game;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Content.Templates.Hud;
using ParcelPilot.Game.Content.Templates.Scenery;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Options;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>
/// The game scene: the application object, the camera framing the tower's width, the start of
/// the tower, the game and retry canvases, and the run director with the floor builder on the
/// same object. The director comes before the builder on that object, so it spawns the drone
/// before the builder's activation pass first looks for it.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(GameHost host, GameContent content, MusicTracks tracks, SaveCipher? cipher = null) => Build(host, content, tracks, content.Drone.Spawn, cipher);

    /// <summary>Builds the scene; <paramref name="playerSpawn"/> brings the drone (none: a run without one).</summary>
    public static void Build(GameHost host, GameContent content, MusicTracks tracks, PlayerSpawn? playerSpawn, SaveCipher? cipher = null)
    {
        ApplicationObjectBuilder.Build(host, tracks, cipher, content.Texts.Interface);
        content.AddInlineGlyphs(host);
        var parts = new GameParts(host);
        content.TowerTemplates.Register(host);
        content.Parcels.Register(host);
        content.Enemies.Register(host);
        var ui = content.Ui;

        var camera = SceneBasics.AddCamera(host, UiPalette.Night);
        camera.OrthographicSize = TowerLayout.ViewHalfHeight;
        // The camera sits half the HUD's band above the drone, so the drone keeps the middle of the world left in sight.
        var framing = new Vector3(0f, ObjectiveBeacon.TopBarHeight * 0.5f, 0f);
        camera.Transform.Position = new Vector3(TowerLayout.DroneSpawnX, TowerLayout.DroneSpawnY, -10f) + framing;
        camera.GameObject.AddComponent(new CameraFollow { offset = framing });
        SceneBasics.AddEventSystem(host);

        var (leftFloors, rightFloors) = TowerScene.Build(host, content.TowerTemplates);
        Backdrop.Build(host, content.Art);
        host.Add(RecordMarker.Build(content.Art, content.Sounds, content.Texts.Interface));
        var game = GameCanvas.Build(ui, parts);
        FirstRunHintsBuilder.Build(ui, game.Root, parts);
        if (playerSpawn is null)
        {
            GameCanvas.AddPlainJoystick(ui, game.Root);
        }

        var retry = RetryCanvas.Build(ui, content.Texts.Tips);
        var help = HelpCanvas.Build(ui);
        var helpButton = GameCanvas.AddHelpButton(ui, game.Root, help);
        host.Add(game.Root);
        host.Add(help.Root);
        host.Add(retry.Root);
        PauseCanvas.Build(ui, host, game, help, retry, helpButton);

        var assists = new GameObject("run_assists");
        var table = parts.Manager?.Translations;
        assists.AddComponent(new RunAssists
        {
            parts = parts,
            retryLine = retry.Assists,
            lineText = UiTexts.Shown(UiTexts.RetryAssists, table),
            batteryText = UiTexts.Shown(UiTexts.RetryAssistBattery, table),
            speedText = UiTexts.Shown(UiTexts.RetryAssistSpeed, table),
        });
        assists.AddComponent(new CalmFlashing { parts = parts, batteryIcon = game.Root.GetComponentInChildren<BatteryIcon>(includeInactive: true) });
        host.Add(assists);

        var assets = content.Tower;
        var director = new GameObject("SceneDirector");
        director.AddComponent(new SceneDirector
        {
            _playerSpawn = playerSpawn,
            score = game.Score.GameObject,
            money = game.Money.GameObject,
            gameCanvas = game.Root,
            retryCanvas = retry.Root,
            _moneyTextPrefab = content.MoneyText,
            DifficultyCurves = RunDifficulty.Curves(),
        });
        director.AddComponent(new MapBuilder
        {
            placeholderPrefabLoader = assets.Placeholder,
            blockerPrefabLoader = assets.Elevator,
            obstaclePrefabLoader = assets.Obstacle,
            healthPickupPrefabLoader = assets.HealthPickup,
            batteryPickupPrefabLoader = assets.BatteryPickup,
            destinationPrefabLoader = assets.Destination,
            outerWallFloorPrefabLoader = assets.OuterWall,
            outerWallFarFloorPrefabLoader = assets.FarWall,
            leftBlockParent = leftFloors,
            rightBlockParent = rightFloors,
            instantiationLeftX = -TowerLayout.ColumnX,
            instantiationRightX = TowerLayout.ColumnX,
            upperCloudBlockerPrefab = content.TowerTemplates.CloudBlocker,

            // The tower is built only a few floors above the view, so the next objective turns up
            // within a short climb instead of some fifteen floors up.
            cameraHeightOffset = TowerLayout.BuildAheadOfView,

            // A run opens by asking for its first socket.
            addSocket = true,
        });
        host.Add(director);
        var spawns = new GameObject("SpawnDirector");
        spawns.AddComponent(content.Enemies.CreateDirector());
        host.Add(spawns);
        host.Add(ObjectiveBeaconBuilder.Build(content.Centred, parts));
        host.Add(ObjectiveBeaconBuilder.BuildClimbPointer(content.Centred, new Vector3(TowerLayout.DroneSpawnX, TowerLayout.DroneSpawnY + 2f, 0f)));
        var note = new GameObject("run_end_note");
        note.AddComponent(new RunEndNote
        {
            retryCanvas = retry.Root,
            reasonLabel = retry.Reason,
            newBestBadge = retry.NewBest,
            batteryText = UiTexts.Shown(UiTexts.GameEndBattery, content.Texts.Interface),
            healthText = UiTexts.Shown(UiTexts.GameEndHealth, content.Texts.Interface),
            tipLabel = retry.Tip,
            tips = content.Texts.Tips,
            batteryTips = ["tip_battery", "tip_glide", "tip_stations"],
            healthTips = ["tip_dodge", "tip_repair", "tip_enemies"],
            parts = parts,
        });
        host.Add(note);
    }
}
