using Tarvo.Sim;

// No log sink is installed: the game's diagnostic lines cost nothing here.
return SimulatorCommand.Run(args, Console.Out, Console.Error);
