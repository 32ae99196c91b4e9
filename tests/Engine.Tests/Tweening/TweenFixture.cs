using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Gives each test a fresh current manager and frame stepping with explicit deltas.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    private readonly TweenManager _previous;

    protected TweenFixture()
    {
        _previous = TweenManager.Current;
        Manager = new TweenManager();
        TweenManager.Current = Manager;
    }

    protected TweenManager Manager { get; }

    public virtual void Dispose()
    {
        TweenManager.Current = _previous;
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds (scaled and unscaled alike).</summary>
    protected void Run(int frames, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Manager.Update(delta, delta);
        }
    }

    /// <summary>A bare engine object the test can destroy.</summary>
    protected sealed class Thing : EngineObject
    {
        public Thing()
            : base("thing")
        {
        }

        public float Value { get; set; }

        public void Destroy() => MarkDestroyed();
    }
}
