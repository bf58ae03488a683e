Console.WriteLine("The desktop program is not built yet.");
