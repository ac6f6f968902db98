// Prints one fixed line and ends, reading no arguments.
Console.WriteLine("Hello, World!");
