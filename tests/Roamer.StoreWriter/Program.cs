using Roamer.StoreWriter;

// Store stress tools run as separate processes, so that tests and benchmarks can kill them:
//   Roamer.StoreWriter STORE_FILE SAVES          one generation per save (torn-file check)
//   Roamer.StoreWriter --share STORE_FILE NAME   one copy of the game: saves its counter in a loop, reports each save
//   Roamer.StoreWriter --two-copies DIR SECONDS ROUNDS SEED   two copies on one folder, one killed each round
//   Roamer.StoreWriter --best-times STORE_FILE      a yard's best time beaten again and again, saved each time
if (args.Length >= 3 && args[0] == SharingCopy.Option) return SharingCopy.Run(args[1], args[2]);
if (args.Length >= 5 && args[0] == TwoCopies.Option
    && double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var seconds)
    && int.TryParse(args[3], out var rounds) && int.TryParse(args[4], out var seed))
    return TwoCopies.Run(args[1], seconds, rounds, seed, Console.Out);
if (args.Length >= 2 && args[0] == BestTimeRuns.Option) return BestTimeRuns.Run(args[1]);
if (args.Length >= 2 && int.TryParse(args[1], out var saves)) return Generations.Run(args[0], saves);
Console.Error.WriteLine("usage: Roamer.StoreWriter STORE_FILE SAVES | --share STORE_FILE NAME | --two-copies DIR SECONDS ROUNDS SEED");
return 2;
