namespace Platform.Review;

/// <summary>
/// Where review managers come from. The default is the local prompt with the outcome of
/// <see cref="LocalReviewSettings"/>; the composition root may install a store's manager instead.
/// </summary>
public static class ReviewPlatform
{
    private static Func<IReviewManager> _factory = CreateLocal;

    /// <summary>Makes the managers from now on; null restores the local prompt.</summary>
    public static Func<IReviewManager>? Factory
    {
        get => _factory;
        set => _factory = value ?? CreateLocal;
    }

    /// <summary>A new manager from the installed factory.</summary>
    public static IReviewManager CreateManager() => _factory();

    private static IReviewManager CreateLocal() => new LocalReviewManager(LocalReviewSettings.Load().GetOutcome());
}
