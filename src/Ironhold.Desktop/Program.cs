System.Console.WriteLine(Ironhold.GameInfo.Title);
