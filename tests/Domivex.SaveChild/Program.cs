using Domivex.Engine.Storage;

// Usage: Domivex.SaveChild TARGET CONTENT
// Replaces TARGET with the bytes of CONTENT the way every save does, but once the bytes are written to the
// temporary file it says "written" and waits, never reaching the rename: the parent kills it there.
if (args.Length != 2) { Console.Error.WriteLine("Usage: Domivex.SaveChild TARGET CONTENT"); return 2; }
var content = File.ReadAllBytes(args[1]);
AtomicFile.Write(args[0], stream =>
{
    stream.Write(content, 0, content.Length / 2);
    stream.Flush();
    Console.Out.WriteLine("half written");
    Console.Out.Flush();
    stream.Write(content, content.Length / 2, content.Length - content.Length / 2);
    stream.Flush();
    Console.Out.WriteLine("written");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
});
return 0;
