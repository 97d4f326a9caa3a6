Console.WriteLine("Dorvex.Kavrin");
