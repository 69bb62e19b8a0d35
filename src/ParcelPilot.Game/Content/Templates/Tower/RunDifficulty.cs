using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The weights of the five difficulties over the score scaled by 50 deliveries: the first
/// deliveries are very easy, the middle of a good run is normal, and past a hundred deliveries
/// hard and very hard take over. Every difficulty keeps a little weight from where it starts,
/// so a run is never entirely predictable.
/// </summary>
public static class RunDifficulty
{
    public static DifficultyCurve[] Curves() =>
    [
        new(Difficulty.VERY_EASY, new ResponseCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0.05f), new Keyframe(1f, 0f))),
        new(Difficulty.EASY, new ResponseCurve(new Keyframe(0f, 0.4f), new Keyframe(0.25f, 1f), new Keyframe(0.9f, 0.2f), new Keyframe(2f, 0.05f))),
        new(Difficulty.NORMAL, new ResponseCurve(new Keyframe(0.05f, 0f), new Keyframe(0.6f, 1f), new Keyframe(2f, 0.4f))),
        new(Difficulty.HARD, new ResponseCurve(new Keyframe(0.3f, 0f), new Keyframe(1.2f, 1f), new Keyframe(3f, 0.8f))),
        new(Difficulty.VERY_HARD, new ResponseCurve(new Keyframe(0.8f, 0f), new Keyframe(2.5f, 1f))),
    ];
}
