namespace Hagwen.Game.Player;

/// <summary>The camera under bed 2; it turns like the first bed's (<see cref="bedEyes"/>).</summary>
public class bedEyes2 : bedEyes
{
}
