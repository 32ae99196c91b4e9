/// <summary>An object that opens a popup and takes its answer: Yes calls <see cref="yes"/>, No and OK call <see cref="no"/>.</summary>
public interface IPopupAnswer
{
    void yes();

    /// <summary>Nothing unless the target cares about a refusal.</summary>
    void no()
    {
    }
}
