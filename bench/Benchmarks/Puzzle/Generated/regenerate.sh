#!/usr/bin/env bash
# Regenerates Content.g.cs from content.proto with the protoc of the Google.Protobuf.Tools package,
# which the bench project restores only when asked (-p:WithProtoc=true).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
project="$here/../../Cinder.Benchmarks.csproj"
dotnet restore "$project" -p:WithProtoc=true >/dev/null
version="$(sed -n 's/.*PackageVersion Include="Google.Protobuf.Tools" Version="\([^"]*\)".*/\1/p' "$here/../../../../Directory.Packages.props")"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"
case "$(uname -m)" in
  x86_64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch=x86 ;;
esac
case "$(uname -s)" in
  Darwin) os=macosx ;;
  *) os=linux ;;
esac
protoc="$packages/google.protobuf.tools/$version/tools/${os}_${arch}/protoc"
chmod +x "$protoc"
cd "$here"
"$protoc" --csharp_out=. --csharp_opt=file_extension=.g.cs content.proto
# Put the plain restore back, without the compiler.
dotnet restore "$project" >/dev/null
echo "regenerated $here/Content.g.cs"
