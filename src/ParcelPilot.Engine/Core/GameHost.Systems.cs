namespace ParcelPilot.Engine.Core;

/// <summary>
/// The parts that plug into the host from above: physics, sound, drawing and scenes each keep one
/// object per host here, made the first time it is asked for, and the host steps those that
/// implement <see cref="IFixedStepSystem"/>, <see cref="IFrameEndSystem"/> or
/// <see cref="ISceneLoadSystem"/>. The host itself names none of them.
/// </summary>
public sealed partial class GameHost
{
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IFrameEndSystem> _frameEndSystems = [];
    private object?[] _systems = new object?[8];
    private ISceneLoadSystem? _sceneLoader;

    /// <summary>
    /// This host's part of type <typeparamref name="T"/>, made by <paramref name="create"/> and
    /// attached the first time it is asked for (a lookup in an array afterwards, with nothing
    /// allocated). Meant for the folders that plug in (<c>host.Physics</c>, <c>host.Audio</c>,
    /// <c>host.Rendering</c>, <c>host.Scenes</c>); <paramref name="create"/> must not ask for the same part.
    /// </summary>
    public T Service<T>(Func<GameHost, T> create)
        where T : class
    {
        var slot = SystemSlot<T>.Index;
        if (slot < _systems.Length && _systems[slot] is T found)
        {
            return found;
        }

        ArgumentNullException.ThrowIfNull(create);
        var made = create(this);
        if (slot >= _systems.Length)
        {
            Array.Resize(ref _systems, Math.Max(slot + 1, _systems.Length * 2));
        }

        _systems[slot] = made;
        if (made is IFixedStepSystem fixedStep)
        {
            _fixedSystems.Add(fixedStep);
        }

        if (made is IFrameEndSystem frameEnd)
        {
            _frameEndSystems.Add(frameEnd);
        }

        if (made is ISceneLoadSystem loader)
        {
            _sceneLoader = loader;
        }

        return made;
    }

    private void StepFixedSystems(float seconds)
    {
        for (var i = 0; i < _fixedSystems.Count; i++)
        {
            _fixedSystems[i].FixedStep(seconds);
        }
    }

    private void EndFrameSystems(float unscaledSeconds)
    {
        for (var i = 0; i < _frameEndSystems.Count; i++)
        {
            _frameEndSystems[i].EndFrame(unscaledSeconds);
        }
    }

    private bool ApplyPendingSceneLoad() => _sceneLoader?.ApplyPendingLoad() ?? false;

    private static class SystemSlots
    {
        private static int _next = -1;

        /// <summary>The next free slot.</summary>
        public static int Next() => Interlocked.Increment(ref _next);
    }

    private static class SystemSlot<T>
    {
        /// <summary>The slot of T in every host's array of parts.</summary>
        public static readonly int Index = SystemSlots.Next();
    }
}
