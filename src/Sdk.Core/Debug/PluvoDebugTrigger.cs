using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using PluvoSDK.Core.Settings;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Opens the debug panel on a series of quick taps in one screen corner, after the device access check;
/// its key closes an open panel. Lives on the persistent object "[PluvoDebugTrigger]". Main thread.
/// </summary>
public sealed class PluvoDebugTrigger : Behaviour
{
    public const string ObjectName = "[PluvoDebugTrigger]";

    private static PluvoDebugTrigger? _instance;

    private int _requiredTaps = 5;
    private float _maxDelay = 0.5f;
    private float _zoneSize = 0.15f;
    private ScreenCorner _corner = ScreenCorner.TopLeft;
    private Key _toggleKey = Key.F12;
    private int _tapCount;
    private float _lastTapTime;

    /// <summary>The live trigger, or null.</summary>
    public static PluvoDebugTrigger? Instance => _instance != null ? _instance : null;

    internal int TapCount => _tapCount;

    /// <summary>Run once after the first scene has loaded: creates the trigger and, when none exists, the panel.</summary>
    public static void AutoCreate()
    {
        if (Instance is not null)
        {
            return;
        }

        var triggerObject = new GameObject(ObjectName) { Hidden = true };
        _instance = triggerObject.AddComponent<PluvoDebugTrigger>();
        DontDestroyOnLoad(triggerObject);
        if (PluvoDebugPanel.Instance is null)
        {
            var panelObject = new GameObject(PluvoDebugPanel.ObjectName) { Hidden = true };
            DontDestroyOnLoad(panelObject);
            panelObject.AddComponent<PluvoDebugPanel>();
        }
    }

    internal static void ResetForTests() => _instance = null;

    /// <summary>
    /// One frame of the gesture. <paramref name="touchCount"/> fingers are down; <paramref name="began"/>
    /// when the touch began this frame; <paramref name="position"/> in screen pixels from the bottom-left.
    /// </summary>
    internal void ProcessFrame(int touchCount, bool began, Vector2 position, bool keyPressed, float now, Vector2 screen)
    {
        PluvoDebugPanel? panel = PluvoDebugPanel.Instance;
        if (panel is not null && panel.IsOpen)
        {
            if (keyPressed)
            {
                panel.Close();
            }

            return;
        }

        if (touchCount != 1 || !began)
        {
            return;
        }

        if (!IsInTriggerZone(position, screen))
        {
            _tapCount = 0;
            return;
        }

        _tapCount = now - _lastTapTime > _maxDelay ? 1 : _tapCount + 1;
        _lastTapTime = now;
        if (_tapCount >= _requiredTaps)
        {
            _tapCount = 0;
            TryOpenPanel();
        }
    }

    internal bool IsInTriggerZone(Vector2 p, Vector2 screen)
    {
        float zw = _zoneSize * screen.X;
        float zh = _zoneSize * screen.Y;
        return _corner switch
        {
            ScreenCorner.TopLeft => p.X < zw && p.Y > screen.Y - zh,
            ScreenCorner.TopRight => p.X > screen.X - zw && p.Y > screen.Y - zh,
            ScreenCorner.BottomLeft => p.X < zw && p.Y < zh,
            ScreenCorner.BottomRight => p.X > screen.X - zw && p.Y < zh,
            _ => false,
        };
    }

    protected override void Awake() => LoadSettings();

    protected override void Update()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        PointerState pointer = runtime.Input.Pointer;
        var screen = new Vector2(runtime.Screen.Width, runtime.Screen.Height);
        // The engine reports one pointer from the top-left; the zone is measured from the bottom-left.
        var position = new Vector2(pointer.Position.X, screen.Y - pointer.Position.Y);
        ProcessFrame(pointer.IsDown ? 1 : 0, pointer.PressedThisFrame, position, runtime.Input.WasKeyPressed(_toggleKey), Time.UnscaledTime, screen);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void LoadSettings()
    {
        if (PluvoCoreSettings.Load() is not { } settings)
        {
            return;
        }

        _corner = settings.debugTriggerCorner;
        _zoneSize = settings.triggerZoneSize;
        _requiredTaps = settings.requiredTaps;
        _maxDelay = settings.maxDelayBetweenTaps;
        _toggleKey = settings.toggleKey;
    }

    private void TryOpenPanel()
    {
        if (DebugAuthChecker.IsAuthorized)
        {
            TogglePanel();
            return;
        }

        DebugAuthChecker.CheckAuth(this, ok =>
        {
            if (ok)
            {
                TogglePanel();
            }
        });
    }

    private static void TogglePanel() => PluvoDebugPanel.Instance?.Toggle();
}
