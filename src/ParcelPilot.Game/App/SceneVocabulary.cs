namespace ParcelPilot.Game.App;

/// <summary>
/// The fixed texts by which the game's objects find and recognise one another: scene names,
/// tags, layer names, resource paths, names of delayed calls, the one created object's name and
/// the currency sign. Every comparison with them is exact and case-sensitive; scenes and
/// templates are labelled from here so that a name is written once.
/// </summary>
public static class SceneVocabulary
{
    // Scenes, in build order.
    public const string MenuScene = "MenuScene";
    public const string GameScene = "GameScene";
    public const int MenuSceneIndex = 0;
    public const int GameSceneIndex = 1;

    // Tags.
    public const string PlayerTag = "Player";
    public const string ParcelTag = "parcel";
    public const string SocketTag = "socket";
    public const string FloorLeftTag = "floor_left";
    public const string FloorRightTag = "floor_right";
    public const string BlockerLeftTag = "blocker_left";
    public const string BlockerRightTag = "blocker_right";
    public const string BlockerLeftParentTag = "blocker_left_parent";
    public const string BlockerRightParentTag = "blocker_right_parent";
    public const string ElevatorLeftTag = "elevator_left";
    public const string ElevatorRightTag = "elevator_right";
    public const string ElevatorLeftParentTag = "elevator_left_parent";
    public const string ElevatorRightParentTag = "elevator_right_parent";
    public const string OuterWallFarLeftTag = "outer_wall_far_left";
    public const string OuterWallFarRightTag = "outer_wall_far_right";
    public const string OuterWallLeftParentTag = "outer_wall_left_parent";
    public const string OuterWallRightParentTag = "outer_wall_right_parent";
    public const string CanvasMainTag = "canvas_main";
    public const string CanvasIngameHelpTag = "canvas_ingame_help";
    public const string TimerTag = "timer";
    public const string TimerMilisTag = "timer_milis";
    public const string DronePushUpTag = "drone_push_up";
    public const string EnemyTag = "enemy";
    public const string LaserTag = "laser";

    // Layers: "Ground" is a physics layer, "Characters" a sorting layer of sprites.
    public const string GroundLayer = "Ground";
    public const string CharactersSortingLayer = "Characters";

    // Resource paths.
    public const string PrefabsRoot = "Prefabs/";
    public const string SocketLeftPath = "Prefabs/Floor/Socket/floor_socket_left";
    public const string SocketRightPath = "Prefabs/Floor/Socket/floor_socket_right";

    // Operations called by name after a delay.
    public const string LeftSceneCall = "LeftScene";
    public const string ChangeMovementAxisCall = "ChangeMovementAxis";
    public const string SpawnEnemyCall = "SpawnEnemy";
    public const string SetCanFireToTrueCall = "SetCanFireToTrue";
    public const string ReleaseParcelCall = "ReleaseParcel";
    public const string SwitchToDefaultClipCall = "SwitchToDefaultClip";
    public const string EndGameCall = "EndGame";

    /// <summary>The marker object on the camera's upper edge.</summary>
    public const string UpperEdgeObjectName = "UpperEdgeObject";

    /// <summary>Money texts end with this sign, straight after the number.</summary>
    public const string CurrencySign = "\u00A4";
}
