namespace Pongvale.Game.Content;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse25,
    Pulse12,
    Saw,
}
