using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A crossing drone: flies straight through the tower from one outer wall to beyond the other
/// and is removed three seconds after passing it; some switch between flying sideways and up or
/// down at random moments. A wall that was not found is never reached on that side.
/// </summary>
public class PassThroughMovement : BlockerAware
{
    public int horizontalDirection = 1;
    public int verticalDirection;
    public float moveSpeed = 3f;
    public float _moveSpeedMin = 1f;
    public float _moveSpeedMax = 10f;
    public bool _speedAdjustableBySpawn;
    public bool canMoveVerticaly;
    public float _yAxisSpawnOffset;
    public float changeMovementAxisMinTime = 5f;
    public float changeMovementAxisMaxTime = 30f;
    public bool queuedAxisChange;

    private const float LeftSceneDelay = 3f;
    private bool leftSceneQueued;

    public float MoveMinSpeed
    {
        get => _moveSpeedMin;
        set => _moveSpeedMin = value;
    }

    public float MoveMaxSpeed
    {
        get => _moveSpeedMax;
        set => _moveSpeedMax = value;
    }

    public bool SpeedAdjustableBySpawn => _speedAdjustableBySpawn;

    public float YAxisSpawnOffset => _yAxisSpawnOffset;

    /// <summary>Template setting of the spawn offset, kept within ±10.</summary>
    public float YAxisSpawnOffsetSetting
    {
        set => _yAxisSpawnOffset = Math.Clamp(value, -10f, 10f);
    }

    /// <summary>Template setting of the shortest wait before an axis change, kept within [1, 3].</summary>
    public float AxisChangeMinTimeSetting
    {
        set => changeMovementAxisMinTime = Math.Clamp(value, 1f, 3f);
    }

    /// <summary>Template setting of the longest wait before an axis change, kept within [3, 30].</summary>
    public float AxisChangeMaxTimeSetting
    {
        set => changeMovementAxisMaxTime = Math.Clamp(value, 3f, 30f);
    }

    public virtual void SetMoveSpeed(float speed)
    {
        if (_speedAdjustableBySpawn)
        {
            moveSpeed = speed;
        }
    }

    public void SetMoveLeft() => SetDirection(-1, 0);

    public void SetMoveRight() => SetDirection(1, 0);

    public void SetMoveUp() => SetDirection(0, 1);

    public void SetMoveDown() => SetDirection(0, -1);

    public Direction GetDirection() => (horizontalDirection, verticalDirection) switch
    {
        (-1, 0) => Direction.LEFT,
        (1, 0) => Direction.RIGHT,
        (0, 1) => Direction.UP,
        (0, -1) => Direction.DOWN,
        _ => Direction.NONE,
    };

    protected virtual float GetMoveSpeed() => moveSpeed;

    protected override bool DoIgnoreBlockerCollision() => true;

    protected override void Update()
    {
        var step = GetMoveSpeed() * Time.DeltaTime;
        var local = new Vector3(step * horizontalDirection, step * verticalDirection, 0f);
        Transform.Position += Vector3.Transform(local, Transform.Rotation);

        var x = Transform.Position.X;
        var beyond = (horizontalDirection == 1 && blockerRightTransform is not null && x >= blockerRightTransform.Position.X)
            || (horizontalDirection == -1 && blockerLeftTransform is not null && x <= blockerLeftTransform.Position.X);
        if (beyond && !leftSceneQueued)
        {
            // Only the first schedule counts: the drone is gone when it falls due.
            leftSceneQueued = true;
            Invoke(SceneVocabulary.LeftSceneCall, LeftSceneDelay);
        }

        if (canMoveVerticaly && !queuedAxisChange)
        {
            queuedAxisChange = true;
            var wait = Host.Random.Range(changeMovementAxisMinTime, changeMovementAxisMaxTime);
            Invoke(SceneVocabulary.ChangeMovementAxisCall, wait);
        }
    }

    private void SetDirection(int h, int v)
    {
        horizontalDirection = h;
        verticalDirection = v;
    }

    private void ChangeMovementAxis()
    {
        Host.Log.Info("change movement axis");
        var coin = Host.Random.Range(0, 2);
        if (horizontalDirection != 0)
        {
            SetDirection(0, coin == 1 ? 1 : -1);
        }
        else if (verticalDirection != 0)
        {
            SetDirection(coin == 1 ? -1 : 1, 0);
        }

        queuedAxisChange = false;
    }

    private void LeftScene() => Destroy(GameObject);
}
