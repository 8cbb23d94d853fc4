Console.WriteLine("Tarvo simulator");
