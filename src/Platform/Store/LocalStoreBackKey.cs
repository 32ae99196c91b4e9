using Engine.Core;
using Engine.Input;
using Engine.Objects;

namespace Platform.Store;

/// <summary>The phone's back key dismisses the purchase sheet, as a store's own sheet does.</summary>
internal sealed class LocalStoreBackKey : Behaviour
{
    public Action? Cancel { get; set; }

    /// <summary>Whether the back key of this frame belongs to a purchase sheet (one is up, or closed by it).</summary>
    // A sheet of another, finished game reads as gone through the engine's comparison.
    public static bool HoldsBackKey => LocalStoreDialog.Current != null || LocalStoreDialog.OpenOrClosedThisFrame;

    protected override void Update()
    {
        if (EngineRuntime.Require().Input.WasKeyPressed(Key.Back))
        {
            Cancel?.Invoke();
        }
    }
}
