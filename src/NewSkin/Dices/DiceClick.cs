using Engine.Core;
using Engine.Objects;
using Engine.UI.Events;
using Engine.World;

/// <summary>Turns a new press on a die into <see cref="Dice.OnClick"/>: a ray from the dice camera, once a frame.</summary>
public sealed class DiceClick : Behaviour
{
    /// <summary>How far the ray reaches, in world units.</summary>
    public const float RayLength = 1000f;

    protected override void Update()
    {
        var pointer = EngineRuntime.Require().Input.Pointer;
        if (!pointer.PressedThisFrame || EventSystem.Current is { PointerTakenByUI: true })
        {
            return;
        }

        var camera = (Core.DicesManager as DicesManager)?.diceCamera ?? Camera.Main;
        if (camera is null || !camera.ContainsScreenPoint(pointer.Position))
        {
            return;
        }

        // The collider sits on the die's model, below the object that carries the die.
        if (Physics.Raycast(camera.ScreenPointToRay(pointer.Position), RayLength, out var hit) &&
            hit.GameObject?.GetComponentInParent<Dice>() is { } die)
        {
            die.OnClick();
        }
    }
}
