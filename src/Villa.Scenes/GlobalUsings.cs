global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Villa.Engine;
global using Villa.Game;
global using static Villa.Scenes.Kit;
global using Routine = System.Collections.Generic.IEnumerator<Villa.Engine.Wait>;
