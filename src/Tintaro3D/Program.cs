using Tintaro3D.App.Demo;
using Tintaro3D.Engine.Desktop.Hosting;

return DesktopHost.Main(args, DemoScene.Build);
