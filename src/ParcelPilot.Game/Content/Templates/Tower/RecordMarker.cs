using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Ui;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The record line of the game scene: a dashed golden band with a flag across the whole tower,
/// a label over its left end, a thin trigger along it and its chime on a child. The behaviour
/// moves it to the record when the run starts (and removes it when there is none).
/// </summary>
internal static class RecordMarker
{
    public const float LabelSize = 0.42f;

    public static GameObject Build(ArtLibrary art, AudioLibrary sounds, YamlReader texts)
    {
        var root = new GameObject("RecordLine");
        Box(root, new Vector2(TowerLayout.ViewHalfWidth * 2f, 0.3f), Vector2.Zero, trigger: true);
        new TowerLook(art).Dress(root, "record_line", new Vector2(TowerLayout.ViewHalfWidth * 2f, 0.1f), new Vector2(0.5f, 0.15f), TowerPalette.Hazard, FloorsLayer, 20);

        var label = new GameObject("label") { Layer = root.Layer };
        label.Transform.SetParent(root.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(-TowerLayout.ColumnX, 0.42f, 0f);
        label.AddComponent(new TextRenderer
        {
            Text = UiTexts.Shown(UiTexts.GameRecord, texts),
            FontSize = LabelSize,
            Color = new Color(1f, 0.86f, 0.3f),
            OutlineColor = new Color(0.08f, 0.06f, 0.16f, 0.95f),
            SortingLayerName = EffectsLayer,
            SortingOrder = 6,
        });

        var chime = new GameObject("chime") { Layer = root.Layer };
        chime.Transform.SetParent(root.Transform, worldPositionStays: false);
        chime.AddComponent(new AudioSource { Clip = sounds.Get(SoundNames.Record) });
        root.AddComponent<RecordLine>();
        return root;
    }
}
