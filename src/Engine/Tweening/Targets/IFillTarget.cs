namespace Engine.Tweening.Targets;

/// <summary>A filled image whose visible part (0..1) can grow or shrink.</summary>
public interface IFillTarget
{
    /// <summary>Visible fraction, 0..1.</summary>
    float FillAmount { get; set; }
}
