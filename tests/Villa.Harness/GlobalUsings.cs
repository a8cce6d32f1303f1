global using Villa.Engine;
global using Villa.Game;
