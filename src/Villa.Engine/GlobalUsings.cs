global using Routine = System.Collections.Generic.IEnumerator<Villa.Engine.Wait>;
