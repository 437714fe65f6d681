System.Console.WriteLine("Hagwen");
