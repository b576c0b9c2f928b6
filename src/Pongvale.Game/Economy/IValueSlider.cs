namespace Pongvale.Game.Economy;

/// <summary>The value of a slider on a settings panel, so the panel's rules work without a UI toolkit.</summary>
public interface IValueSlider
{
    float Value { get; set; }
}
