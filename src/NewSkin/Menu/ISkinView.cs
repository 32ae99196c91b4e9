/// <summary>A preview die that shows a dice skin.</summary>
public interface ISkinView
{
    /// <summary>Puts the skin's die and dot materials on the preview.</summary>
    void SetDiceMaterial(string skin);
}
