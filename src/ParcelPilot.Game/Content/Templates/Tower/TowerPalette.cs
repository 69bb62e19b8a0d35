using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The flat colours of the tower where no picture is drawn yet: dark, cool rooms and walls so
/// that the warm drone, the parcels and the bright objective markers stand out against them.
/// </summary>
public static class TowerPalette
{
    public static readonly Color Room = Color.FromHex("#2E2850");
    public static readonly Color RoomWarm = Color.FromHex("#3A2F5C");
    public static readonly Color RoomCool = Color.FromHex("#283257");
    public static readonly Color Slab = Color.FromHex("#9890B8");
    public static readonly Color SlabEdge = Color.FromHex("#C3BDDC");
    public static readonly Color Wall = Color.FromHex("#4B4074");
    public static readonly Color FarWall = Color.FromHex("#1F1A3D");
    public static readonly Color Rail = Color.FromHex("#7D8DB0");
    public static readonly Color Decor = Color.FromHex("#625694");
    public static readonly Color Window = Color.FromHex("#FFD27A");
    public static readonly Color Hazard = Color.FromHex("#FFD23F");
    public static readonly Color Steel = Color.FromHex("#4D5A7C");
    public static readonly Color Crate = Color.FromHex("#A5683A");
    public static readonly Color Health = Color.FromHex("#FF4D5E");
    public static readonly Color Battery = Color.FromHex("#5EDB5B");
    public static readonly Color Target = Color.FromHex("#2EC4B6");
    public static readonly Color TargetGlow = Color.FromHex("#8CF2E3");
    public static readonly Color Socket = Color.FromHex("#FF8A3D");
    public static readonly Color Cloud = Color.FromHex("#E6E0F5");
    public static readonly Color Street = Color.FromHex("#30284F");
}
