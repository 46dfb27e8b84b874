Console.WriteLine("Ridgewalker: the desktop host is not built yet.");
