using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The tutorial's hooks that the dice table calls.</summary>
public partial class GameManager
{
    /// <summary>The continue button of the current tutorial step, when it has one.</summary>
    public Button? GetCurrentTutoPhaseButton()
    {
        var step = Core.Data?.idTuto ?? -1;
        return step >= 0 && step < btTutorialPhase.Length ? btTutorialPhase[step] : null;
    }

    /// <summary>The tutorial's canvas, drawn over the game.</summary>
    public GameObject? GetCanvasTutorial() => canvasTuto;

    /// <summary>Makes tutorial screen <paramref name="id"/> fully transparent; it stays active.</summary>
    public void HideTutoScreen(int id)
    {
        if (id >= 0 && id < screenTuto.Length && screenTuto[id]?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }
    }

    /// <summary>Counts a hold made during the tutorial; the second six (step 5) and the third (step 7) move it on.</summary>
    public void SelectedDicesForTutorial()
    {
        selectedDicesForTutorial++;
        var data = Data;
        if ((data.idTuto == 5 && selectedDicesForTutorial == 2) || (data.idTuto == 7 && selectedDicesForTutorial == 3))
        {
            EnableTutoScreen(data.idTuto);
            DiceTable.SetRollInteractable(true);
            data.idTuto++;
        }
    }
}
