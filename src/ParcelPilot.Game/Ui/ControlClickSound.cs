using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// The click a button or a toggle makes when it is used. It plays through the audio system, not
/// through a source on the control, because the control's own listener may switch its canvas off
/// (or leave the scene) before this one runs.
/// </summary>
public sealed class ControlClickSound : Behaviour
{
    private Button? _button;
    private Toggle? _toggle;

    public AudioClip? clip;

    /// <summary>On top of the click's own level in the mix table, where its loudness is set.</summary>
    public float volume = 1f;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _toggle = GetComponent<Toggle>();
        _button?.OnClick.AddListener(Play);
        _toggle?.OnValueChanged.AddListener(Played);
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(Play);
        _toggle?.OnValueChanged.RemoveListener(Played);
    }

    // A toggle group turns one toggle off as it turns another on: one click, for the one turned on.
    private void Played(bool isOn)
    {
        if (isOn)
        {
            Play();
        }
    }

    private void Play()
    {
        if (clip is not null)
        {
            Host.Audio.PlayOneShot(clip, volume);
        }
    }
}
