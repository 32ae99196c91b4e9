using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;

namespace Gallery;

/// <summary>
/// A screen of everything the toolkit draws, to look at: the atlas, text in eight scripts, lit dice of
/// three skins, a scroll strip, an input field, a radial fill, particles, a shine and the celebration.
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --project bench/Gallery -- --smoke 90 --screenshot gallery.png</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "yatzy-gallery");
        using var host = new DesktopHost(DesktopHostOptions.Parse(args) with { Title = "Gallery" }, data);
        DesktopGraphics.Install(host);
        host.Runtime.Scenes.Register("Gallery", _ => GalleryScene.Build());
        host.Runtime.Scenes.LoadScene("Gallery");
        return host.Run();
    }
}
