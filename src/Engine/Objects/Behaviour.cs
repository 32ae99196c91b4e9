using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// A scripted component. The engine calls, on the main thread: <see cref="Awake"/> once when the
/// component is added to an active object (or when its object first becomes active),
/// <see cref="OnEnable"/> whenever it becomes active and enabled, <see cref="Start"/> on the first frame
/// after that, then <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> each
/// frame, <see cref="OnDisable"/> when deactivated, and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour takes part in the frame (its object must also be active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                if (GameObject.ActiveInHierarchy)
                {
                    Activate();
                }
            }
            else
            {
                Disable(stopRoutines: false);
            }
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; private set; }

    internal BehaviourTraits Traits { get; private set; } = BehaviourTraits.None;

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then once a frame.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
        {
            EngineRuntime.ReportWarning($"Routine not started: '{Name}' is inactive.");
            return null;
        }

        return GameObject.Runtime.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopOwnedBy(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The immediate drawing pass of the frame: draw through <see cref="UI.Immediate.Gui"/> (screen px, top-left origin).</summary>
    protected virtual void OnGUI()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit; objects are destroyed after this.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal override void OnAttached() => Traits = BehaviourTraits.For(GetType());

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            GameObject.Runtime.Behaviours.Register(this);
            Guard(Awake, nameof(Awake));
        }

        if (_enabled && !EnableCalled && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            EnableCalled = true;
            Guard(OnEnable, nameof(OnEnable));
        }
    }

    internal void Deactivate() => Disable(stopRoutines: true);

    internal void CallStart() => Guard(Start, nameof(Start));

    // The per-frame calls catch in place: a method group handed to Guard would be a new delegate per call.
    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"{GetType().Name}.{nameof(Update)} on '{Name}'");
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"{GetType().Name}.{nameof(LateUpdate)} on '{Name}'");
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"{GetType().Name}.{nameof(FixedUpdate)} on '{Name}'");
        }
    }

    internal void CallPause(bool paused) => Guard(() => OnApplicationPause(paused), nameof(OnApplicationPause));

    internal void CallQuit() => Guard(OnApplicationQuit, nameof(OnApplicationQuit));

    internal void CallGui() => Guard(OnGUI, nameof(OnGUI));

    internal void CallDestroy()
    {
        if (Awoken)
        {
            Guard(OnDestroy, nameof(OnDestroy));
        }
    }

    private void Disable(bool stopRoutines)
    {
        if (stopRoutines)
        {
            GameObject.Runtime.Routines.StopOwnedBy(this);
        }

        if (EnableCalled)
        {
            EnableCalled = false;
            Guard(OnDisable, nameof(OnDisable));
        }
    }

    private void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"{GetType().Name}.{what} on '{Name}'");
        }
    }
}
