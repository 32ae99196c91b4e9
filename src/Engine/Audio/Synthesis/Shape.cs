namespace Engine.Audio.Synthesis;

/// <summary>Oscillator shape for simple tones.</summary>
internal enum Shape
{
    Sine,
    Triangle,
    Square,
}
