/*
 * Drives the main menu with simulated pointer, mouse and key input and checks which screen and
 * scene follow. Each test loads MenuNew and steps the host once before asking where a button lies,
 * because positions are read from the live interface. Input is queued on the host and then
 * followed by a Step, so the asserts see the frame that handled it. WindowCentre and Click are
 * shared with the other menu test classes.
 */
namespace Hagwen.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>The window position (pixels from the top-left) of an interface object's centre.</summary>
    internal static Vector2 WindowCentre(GameHost host, string name)
    {
        // Stays open until the method returns, because both the corner query and the UISystem
        // conversion need the host entered.
        using var scope = host.Enter();
        var corners = new Vector3[4];
        host.Find(name).GetComponent<RectTransform>().GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: (100, 200) and
        // (300, 260) give (200, 230).
        var centre = (corners[0] + corners[2]) / 2f;
        return host.World.GetSystem<UISystem>().ScreenToWindow(new Vector2(centre.X, centre.Y));
    }

    internal static void Click(GameHost host, string name)
    {
        // Measured once, so press and release land on the same point even if the press changes the
        // layout.
        var at = WindowCentre(host, name);
        host.Input.PointerDown(at.X, at.Y);
        // Puts the press and the release in separate frames.
        host.Step();
        host.Input.PointerUp(at.X, at.Y);
        host.Step();
    }

    [Fact]
    public void Clicking_Play_opens_the_options_and_Start_loads_the_house()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 5 });
        host.LoadScene("MenuNew");
        host.Step();
        Assert.Equal("HAGWEN", host.Find("Title").GetComponent<Text>().text);

        var play = WindowCentre(host, "PlayButton");
        host.Input.PointerDown(play.X, play.Y);
        host.Step();
        // The press alone must not open the options; the release does.
        Assert.Null(host.Find("optionbackground"));
        host.Input.PointerUp(play.X, play.Y);
        host.Step();
        Assert.NotNull(host.Find("optionbackground"));
        Assert.Null(host.Find("Menubackground"));
        Assert.Equal("MenuNew", host.ActiveSceneName);

        Click(host, "ContinueButton");
        Assert.Equal("Scene", host.ActiveSceneName);
        Assert.Equal(0, host.ScriptErrorCount);
    }

    [Fact]
    public void A_click_beside_the_buttons_stays_in_the_menu_and_Return_still_plays()
    {
        using var host = new GameHost();
        host.LoadScene("MenuNew");
        host.Step();
        var play = WindowCentre(host, "PlayButton");
        // The offset of 400 pixels moves the pointer off the button at the same height.
        host.Input.PointerDown(play.X + 400f, play.Y);
        host.Step();
        host.Input.PointerUp(play.X + 400f, play.Y);
        host.Step(2);
        Assert.Equal("MenuNew", host.ActiveSceneName);
        Assert.NotNull(host.Find("Menubackground"));

        // The first Return opens the options, the second starts the house.
        host.Input.Press(KeyCode.Return);
        host.Step(2);
        Assert.NotNull(host.Find("optionbackground"));
        host.Input.Press(KeyCode.Return);
        host.Step();
        Assert.Equal("Scene", host.ActiveSceneName);
    }

    [Fact]
    public void The_desktop_mouse_clicks_Play_in_a_larger_window()
    {
        using var host = new GameHost();
        host.LoadScene("MenuNew");
        // Set before the step, so the positions read afterwards belong to the larger window.
        using (host.Enter()) host.World.GetSystem<UISystem>().ScreenSize = new Vector2(1920f, 1080f);
        host.Step();
        var play = WindowCentre(host, "PlayButton");
        // Half of 1920 is 960. The last argument is a number of decimals to compare, not a
        // tolerance of one pixel.
        Assert.Equal(960f, play.X, 1);
        host.Input.SetMousePosition(play.X, play.Y);
        host.Input.PressMouse();
        host.Step(2);
        Assert.NotNull(host.Find("optionbackground"));
        var start = WindowCentre(host, "ContinueButton");
        host.Input.SetMousePosition(start.X, start.Y);
        host.Input.PressMouse();
        host.Step(2);
        Assert.Equal("Scene", host.ActiveSceneName);
    }
}
