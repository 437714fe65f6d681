namespace Hagwen.Game.Player;

/// <summary>The camera under bed 3; it turns like the first bed's (<see cref="bedEyes"/>).</summary>
public class bedEyes3 : bedEyes
{
}
