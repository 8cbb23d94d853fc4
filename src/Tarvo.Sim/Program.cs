using Tarvo.Sim;

// The game's diagnostic log stays off, at no cost, unless --log asks for it on standard error.
return SimulatorCommand.Run(args, StandardOutput.Open(), Console.Error);
