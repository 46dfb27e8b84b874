using System.Globalization;
using Ridgewalker.Desktop;
using Ridgewalker.Desktop.Demo;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Storage;
using Ridgewalker.Game;

if (args is ["--write-loop", var writeLoopPath, var writeLoopCount])
{
    return PreferenceWriteLoop.Run(writeLoopPath, int.Parse(writeLoopCount, CultureInfo.InvariantCulture), Console.Out);
}

if (!HostOptions.TryParse(args, out var options, out var error))
{
    Console.WriteLine(error);
    Console.WriteLine(HostOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

// The game's scenes, then the host's own demo scenes (and the probe textures they draw).
DesktopHost.RegisterTextures += DemoProbes.Register;
void Configure(Runtime runtime)
{
    GameSetup.Configure(runtime);
    if (HostOptions.Level > 0)
    {
        // --level N: the level scene reads the number the world map would have stored.
        GlobalValue.levelPlaying = HostOptions.Level;
    }

    // Until the main menu exists the playable test strip comes first, so it is what a plain start shows.
    TestStripDemo.Register(runtime);
    ContentShowcase.Register(runtime);
    HostDemo.Register(runtime);
}

if (options.Headless)
{
    return HeadlessCommandLine.Run(options.HeadlessArguments, runtime =>
    {
        runtime.Preferences ??= new PreferenceStore(
            PreferenceLocation.Resolve(options.ProfilePath, Environment.GetEnvironmentVariable), runtime.Log);
        HostOptions.Level = options.LevelNumber ?? 0;
        Configure(runtime);
    }, Console.Out);
}

return DesktopHost.Run(options, Configure, Console.Out);
