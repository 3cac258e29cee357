Console.WriteLine("Mergefront benchmarks: none yet.");
