// Hands the command line to ProofCommand.Run and exits with its code.
return Ironhold.Balance.ProofCommand.Run(args);
