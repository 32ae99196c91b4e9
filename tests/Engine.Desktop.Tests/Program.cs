using Engine.Desktop.Tests.World;

namespace Engine.Desktop.Tests;

/// <summary>Runs a visual fixture in a window: <c>dotnet Engine.Desktop.Tests.dll --dice-demo shot.png</c> (or --skin-gallery).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--dice-demo")
        {
            DiceDemo.RunDiceDemo(args[1]);
            return 0;
        }

        if (args.Length == 2 && args[0] == "--skin-gallery")
        {
            SkinGallery.RunSkinGallery(args[1]);
            return 0;
        }

        Console.Error.WriteLine("usage: --dice-demo <screenshot.png> | --skin-gallery <screenshot.png>");
        return 2;
    }
}
