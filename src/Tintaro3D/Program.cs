using Tintaro3D.App.Demo;
using Tintaro3D.Engine.Desktop.Hosting;

return DesktopHost.Main(args, "Tintaro 3D", DemoScene.Build);
