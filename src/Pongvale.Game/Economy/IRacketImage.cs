using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Economy;

/// <summary>A picture element on a screen that can show a racket picture or a flag.</summary>
public interface IRacketImage
{
    Texture? Picture { get; set; }
}
