using Engine.Core;
using Engine.Scenes;
using Platform.Localization;

/// <summary>
/// The new skin's templates and texts. <see cref="Register"/> once at start-up; the menu scene calls
/// <see cref="CreateManagers"/> when it wakes.
/// </summary>
public static class NewSkinTemplates
{
    public const string DataManagerPath = "Prefabs/DataManager";
    public const string MusicPlayerPath = "Prefabs/MusicPlayer";
    public const string SFXPlayerPath = "Prefabs/SFXPlayer";
    public const string LoadingManagerPath = "Prefabs/LoadingManager";
    public const string PopupManagerPath = "Prefabs/PopupManager";

    /// <summary>The templates of the persistent managers, in the order the menu creates them.</summary>
    public static readonly IReadOnlyList<string> ManagerPaths = [DataManagerPath, MusicPlayerPath, SFXPlayerPath, LoadingManagerPath, PopupManagerPath];

    /// <summary>Adds the new skin's templates to <paramref name="templates"/> and its texts to the localisation table.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        LocalizationManager.AddSource(NewSkinTexts.Source);
        templates.Register(GameUIManager.ScoreSoloTemplate, ScoreTemplates.Solo);
        templates.Register(GameUIManager.ScoreMultiTemplate, ScoreTemplates.Multi);
        templates.Register(DataManagerPath, ManagerTemplates.DataManager);
        templates.Register(MusicPlayerPath, ManagerTemplates.MusicPlayer);
        templates.Register(SFXPlayerPath, ManagerTemplates.SFXPlayer);
        templates.Register(LoadingManagerPath, LoadingManagerTemplate.Create);
        templates.Register(PopupManagerPath, PopupManagerTemplate.Create);
        templates.Register(RewardManagerTemplate.Path, RewardManagerTemplate.Create);
        ShopTemplate.RegisterBanners(templates);
    }

    /// <summary>Creates the reward popup unless one lives; it must exist before the menu's first frame.</summary>
    public static void CreateRewardManager()
    {
        if (Core.Reward is null)
        {
            EngineRuntime.Require().Templates.Instantiate(RewardManagerTemplate.Path);
        }
    }

    /// <summary>Creates the player record, the sound players, the loader and the popups unless a player record exists.</summary>
    public static void CreateManagers()
    {
        if (Core.Data is not null)
        {
            return;
        }

        var templates = EngineRuntime.Require().Templates;
        foreach (var path in ManagerPaths)
        {
            templates.Instantiate(path);
        }
    }
}
