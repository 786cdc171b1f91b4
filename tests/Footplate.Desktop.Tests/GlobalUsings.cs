// The engine keeps one namespace per folder; everything that builds on it sees them all.
global using Footplate.Engine;
global using Footplate.Engine.Assets;
global using Footplate.Engine.Audio;
global using Footplate.Engine.Devices;
global using Footplate.Engine.Hosting;
global using Footplate.Engine.Http;
global using Footplate.Engine.Inputs;
global using Footplate.Engine.Logging;
global using Footplate.Engine.Physics;
global using Footplate.Engine.Rendering;
global using Footplate.Engine.Scenes;
global using Footplate.Engine.Scheduling;
global using Footplate.Engine.Store;
global using Footplate.Engine.Timing;
global using Footplate.Engine.Tracks;
global using Footplate.Engine.Tweening;
global using Footplate.Engine.UI;
