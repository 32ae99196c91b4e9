namespace PluvoSDK.Core;

/// <summary>The text resource "PluvoSDK/ModulePriorities": {"entries":[{"moduleName":"Ads","priority":5}]}.</summary>
public sealed class PriorityOverridesData
{
    public List<PriorityEntry?>? entries;
}
