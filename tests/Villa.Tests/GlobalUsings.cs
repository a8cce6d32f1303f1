global using Villa.Engine;
global using Villa.Game;
global using Villa.Harness;
global using Routine = System.Collections.Generic.IEnumerator<Villa.Engine.Wait>;
global using Task = System.Threading.Tasks.Task;

// The engine and the game keep their state in statics, so one test runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
