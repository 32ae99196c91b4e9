using Engine.Objects;
using Engine.Tweening.Targets;

namespace Engine.UI;

/// <summary>
/// Settings for a whole UI subtree: opacity, whether its controls react, and whether it takes pointer hits.
/// Nested groups multiply their alphas and combine their flags with AND. Main thread.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below non-interactable (drawn disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer hits pass through the subtree to whatever lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True unless an enabled group on <paramref name="transform"/> or above it turns interaction off.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (Find(t.GameObject) is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The enabled group on an object, or null.</summary>
    internal static CanvasGroup? Find(GameObject gameObject) =>
        gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group ? group : null;
}
