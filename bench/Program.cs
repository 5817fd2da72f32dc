Console.WriteLine("bench: no suites yet");
