global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Villa.Engine;
global using Kind = Villa.Game.JewelObj.Type;
global using Routine = System.Collections.Generic.IEnumerator<Villa.Engine.Wait>;
