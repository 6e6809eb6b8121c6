// Every namespace of the engine, imported once by each project that uses it (linked in as its
// GlobalUsings.cs), so that code there names engine types as it always did. The engine itself
// leaves it out: inside it, each namespace names those it uses.
global using Engine;
global using Engine.Animation;
global using Engine.Audio;
global using Engine.Core;
global using Engine.Device;
global using Engine.Graphics;
global using Engine.Hosting;
global using Engine.Input;
global using Engine.Lines;
global using Engine.Masks;
global using Engine.Motion;
global using Engine.Network;
global using Engine.Particles;
global using Engine.Services;
global using Engine.Services.Ads;
global using Engine.Services.Analytics;
global using Engine.Services.Notifications;
global using Engine.Services.Video;
global using Engine.Storage;
global using Engine.UI;
