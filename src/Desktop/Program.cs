Console.WriteLine("Bladestop");
return 0;
