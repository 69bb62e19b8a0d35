using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// The line across the tower at the best height ever reached, as it stood when the scene began.
/// Passing it sounds a chime and the line goes half a second later; without a record there is
/// no line at all.
/// </summary>
public class RecordLine : Behaviour, ITriggerListener2D
{
    /// <summary>How long the chime has before the line goes.</summary>
    public const float VanishDelay = 0.5f;

    protected AudioSource? m_AudioSource;

    protected override void Awake() => m_AudioSource = FindAudioSource();

    /// <summary>Where the chime comes from: the first audio source among the line's children.</summary>
    protected virtual AudioSource? FindAudioSource() => GetComponentInChildren<AudioSource>(includeInactive: true);

    protected override void Start()
    {
        var manager = MainManager.Instance;
        var maxY = manager.Exists() ? manager!.MaxY : 0f;
        if (maxY == 0f)
        {
            Destroy(GameObject);
            return;
        }

        Transform.Position = new Vector3(0f, maxY, 0f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SceneVocabulary.PlayerTag))
        {
            return;
        }

        if (m_AudioSource is not null && m_AudioSource.Clip is not null)
        {
            m_AudioSource.Play();
        }

        Destroy(GameObject, VanishDelay);
    }
}
