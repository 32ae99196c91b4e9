/*
 * Connects the dice table to the headless score sheet: timer and text calls are passed on to
 * Sheet, while clears, container switches and validated texts are recorded for tests to inspect.
 * Sheet must be set before those forwarded calls or the first read of Inputs.
 */
using Engine.Objects;
using Engine.UI.Controls;

namespace NewSkin.Tests.Support;

/// <summary>The dice table's view of the headless game screen: its score buttons, and records of the rest.</summary>
internal sealed class DiceScreen : Behaviour, IDiceTableScreen
{
    private IReadOnlyList<IReadOnlyDictionary<string, Button>>? inputs;

    public HeadlessGameScreen? Sheet { get; set; }

    public List<bool> ContainerShown { get; } = [];

    public int Cleared { get; private set; }

    public List<(int Player, string Key, string Text, float Delay)> Recorded { get; } = [];

    /// <summary>
    /// Built on first use because Sheet is assigned only after the component is created. The result
    /// is cached, so replacing Sheet later does not change these buttons.
    /// </summary>
    public IReadOnlyList<IReadOnlyDictionary<string, Button>> Inputs => inputs ??=
        [.. Enumerable.Range(0, 2).Select(p => (IReadOnlyDictionary<string, Button>)Categories.All.ToDictionary(k => k, k => Sheet!.ButtonOf(p, k)))];

    public void GameTimer(string action) => Sheet!.GameTimer(action);

    public void EditTextField(int player, string key, string content, bool validate, float delay, bool visible)
    {
        // Only validated texts are recorded, but every edit still reaches the sheet.
        if (validate)
        {
            Recorded.Add((player, key, content, delay));
        }

        Sheet!.EditTextField(player, key, content, validate, delay, visible);
    }

    public void ClearPossibility() => Cleared++;

    public void ShowIAdicesContainer(bool show) => ContainerShown.Add(show);
}
