using System.Globalization;
using Ridgewalker.Engine.Storage;

if (args is ["--write-loop", var writeLoopPath, var writeLoopCount])
{
    return PreferenceWriteLoop.Run(writeLoopPath, int.Parse(writeLoopCount, CultureInfo.InvariantCulture), Console.Out);
}

Console.WriteLine("Ridgewalker: the desktop host is not built yet.");
return 0;
